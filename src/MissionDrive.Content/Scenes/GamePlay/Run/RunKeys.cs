using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// Desktop keys of a run: U or the pad's Y sets the car back on its wheels, C or the pad's Back switches the view,
/// R restarts the level, but only from the pause panel so a stray press never throws a run away.
/// </summary>
public sealed class RunKeys : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    public CameraViews? Views;

    protected override void Update()
    {
        if (Controller is not { } controller)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.R) && controller.Game_Elements.PauseMenu is { ActiveSelf: true }
            && controller.Game_Elements.HelpScreen is not { ActiveSelf: true } && controller.Game_Elements.GameExit is not { ActiveSelf: true })
        {
            controller.RetryLevel();
            return;
        }

        bool playing = controller.State == RunState.Open && Time.TimeScale > 0f;
        if (!playing)
        {
            return;
        }

        if ((Input.GetKeyDown(KeyCode.U) || Input.GetKeyDown(KeyCode.GamepadY)) && Manager?.Car is { CanControl: true } car)
        {
            // Where it stands and facing the way it faced: checkpoints and the clock are not touched.
            CarRest.SetUpright(car);
        }

        if (Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.GamepadBack))
        {
            Views?.Toggle();
        }
    }
}
