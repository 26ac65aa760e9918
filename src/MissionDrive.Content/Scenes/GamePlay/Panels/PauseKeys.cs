using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>Escape and the pad's Start press the pause button, and back out of the pause menu's pages.</summary>
public sealed class PauseKeys : MonoBehaviour
{
    public Brenik_GameController? Controller;

    /// <summary>A result panel (or the loading cover) is up, or the run is decided: there is nothing to pause.</summary>
    public static bool ResultShown(Brenik_GameController controller)
    {
        Game_Dialogues ui = controller.Game_Elements;
        GameObject?[] covers = [ui.LevelComplete, ui.FinalComplete, ui.LevelFailed, ui.ReviveLevel, controller.LevelFailFreeMode, ui.LoadingScreen];
        return controller.State != RunState.Open || covers.Any(c => c is { ActiveInHierarchy: true });
    }

    protected override void Update()
    {
        if (Controller is not { } controller || !(Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadStart)))
        {
            return;
        }

        Game_Dialogues ui = controller.Game_Elements;
        if (ui.PauseMenu is not { } menu)
        {
            return;
        }

        if (!menu.ActiveSelf)
        {
            if (!ResultShown(controller))
            {
                menu.SetActive(true);
                controller.PauseGame();
            }

            return;
        }

        if (ui.HelpScreen is { ActiveSelf: true } help)
        {
            help.SetActive(false);
        }
        else if (ui.GameExit is { ActiveSelf: true } exit)
        {
            exit.SetActive(false);
        }
        else
        {
            menu.SetActive(false);
            controller.ResumeGame();
        }
    }
}
