using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The on-screen pedals go while the run is decided (the result, the revive offer and the fail panel take the
/// screen and nothing can be driven) and come back when a revive reopens it.
/// </summary>
public sealed class PedalsWhileOpen : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    private bool hidden;

    protected override void LateUpdate()
    {
        if (Controller is null || Manager?.rcc_canvas is not { } pedals)
        {
            return;
        }

        bool decided = Controller.State != RunState.Open;
        if (decided && !hidden && pedals.Enabled)
        {
            pedals.Enabled = false;
            hidden = true;
        }
        else if (!decided && hidden)
        {
            pedals.Enabled = true;
            hidden = false;
        }
    }
}
