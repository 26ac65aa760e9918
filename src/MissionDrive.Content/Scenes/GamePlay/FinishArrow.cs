using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// Points at the current finish point from its band beside the clock: up when the finish lies straight ahead of
/// the view, turned the way the driver must turn otherwise, down when it lies behind.
/// </summary>
public sealed class FinishArrow : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public Image? Arrow;

    /// <summary>Degrees from the view's ahead to the finish point, clockwise, as the arrow is turned.</summary>
    public float Turn { get; private set; }

    /// <summary>The finish point the player should drive to now, if any.</summary>
    public static GameObject? CurrentFinish(Brenik_GameController controller)
    {
        if (controller.State != RunState.Open)
        {
            return null;
        }

        if (controller.FreeMode is { ActiveInHierarchy: true } area)
        {
            return area.Transform.Find("Finish")?.GameObject;
        }

        if (controller.CurrentLevelData is { } level && controller.FinishCount >= 1 && controller.FinishCount <= level.Objectives.Count)
        {
            return level.Objectives[controller.FinishCount - 1].FinishPoint is { ActiveInHierarchy: true } finish ? finish : null;
        }

        return null;
    }

    /// <summary>Degrees clockwise from <paramref name="forward"/> to the way from <paramref name="from"/> to <paramref name="to"/>, seen from above, −180 to 180.</summary>
    public static float Bearing(Vector3 from, Vector3 forward, Vector3 to)
    {
        Vector3 way = to - from;
        float degrees = (MathF.Atan2(way.X, -way.Z) - MathF.Atan2(forward.X, -forward.Z)) * 180f / MathF.PI;
        float a = (degrees + 180f) % 360f;
        return (a < 0f ? a + 360f : a) - 180f;
    }

    protected override void LateUpdate()
    {
        if (Arrow is null || Controller is null)
        {
            return;
        }

        GameObject? target = CurrentFinish(Controller);
        Transform? eye = Camera.Main?.Transform;
        Arrow.Enabled = target is not null && eye is not null;
        if (target is null || eye is null)
        {
            return;
        }

        Turn = Bearing(eye.Position, eye.Forward, target.Transform.Position);
        Arrow.Rotation = Turn;
    }
}
