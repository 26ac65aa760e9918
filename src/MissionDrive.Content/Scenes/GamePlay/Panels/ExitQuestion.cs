using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The pause menu's Main menu asks first: Stay (focused) keeps the run, Leave goes to the menu.</summary>
public static class ExitQuestion
{
    public static GameObject Build(Brenik_GameController controller)
    {
        Dialog dialog = UiKit.Dialog("Exit", "Leave this level?", "The run so far is lost.",
            [new DialogChoice("Stay", ButtonKind.Secondary), new DialogChoice("Leave", ButtonKind.Danger, controller.MainMenu)]);

        // Shown again and again by the pause menu: each time with Stay focused.
        dialog.GameObject.AddComponent<PanelFocus>().First = dialog.DefaultChoice;
        dialog.GameObject.SetActive(false);
        return dialog.GameObject;
    }
}
