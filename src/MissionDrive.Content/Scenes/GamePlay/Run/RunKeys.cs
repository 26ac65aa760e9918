using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// Desktop keys of a run: U or the pad's Y sets the car back on its wheels, C or the pad's B switches the view,
/// K or the pad's left shoulder returns to the last checkpoint, R restarts the level but only from the pause panel
/// (or a held Backspace, see <see cref="QuickRestart"/>), so a stray press never throws a run away. While driving no on-screen button holds the focus: the arrow keys
/// steer instead of walking the buttons, and the pad's A (the handbrake) never presses one.
/// </summary>
public sealed class RunKeys : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    /// <summary>The views of the chase and the third-person cameras; the shown one switches.</summary>
    public List<CameraViews> Views = [];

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

        bool playing = controller.State == RunState.Open && Time.TimeScale > 0f && !PauseKeys.ResultShown(controller)
            && controller.Game_Elements.PauseMenu is not { ActiveSelf: true };
        if (!playing)
        {
            return;
        }

        if (UiSystem.Ensure().Focused is not null)
        {
            UiSystem.Ensure().SetFocus(null);
        }

        if (Input.GetKeyDown(KeyCode.K) || Input.GetKeyDown(KeyCode.GamepadLeftShoulder))
        {
            Manager?.ReviveChance();
        }

        if ((Input.GetKeyDown(KeyCode.U) || Input.GetKeyDown(KeyCode.GamepadY)) && Manager?.Car is { CanControl: true } car)
        {
            // Where it stands and facing the way it faced: checkpoints and the clock are not touched.
            car.SetUpright();
        }

        if (Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.GamepadB))
        {
            Views.Find(v => v.GameObject.ActiveInHierarchy)?.Toggle();
        }
    }
}
