/*
 * Once per frame, after the updates, picks the finish to aim at, decides whether the arrow may
 * show, and only then works out bearing and distance over the ground. With level data the target
 * follows the controller's finish count; without it, a tagged collider in the free mode area is
 * searched for and kept. Target is refreshed even while the arrow is hidden, but Bearing then
 * keeps its last value.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>An arrow at the top of the screen that points from the car's heading to the current finish point, with its distance.</summary>
public sealed class FinishArrow : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    public Image? Arrow;

    public Text? Distance;

    private GameObject? freeModeFinish;
    /// <summary>
    /// Starts at -1, which no distance rounds to, so the first figure is written.
    /// </summary>
    private int shownMetres = -1;

    /// <summary>Degrees the arrow turns, clockwise: 0 straight ahead, 90 to the right.</summary>
    public float Bearing { get; private set; }

    public GameObject? Target { get; private set; }

    protected override void LateUpdate()
    {
        Target = CurrentFinish();
        bool shown = Target is not null && Manager?.PlayerCar is not null && Controller is { State: RunState.Open };
        if (Arrow is not null && Arrow.Enabled != shown)
        {
            Arrow.Enabled = shown;
            if (Distance is not null)
            {
                Distance.Enabled = shown;
            }
        }

        if (!shown)
        {
            return;
        }

        Transform car = Manager!.PlayerCar!.Transform;
        Vector3 to = Target!.Transform.Position - car.Position;
        Vector3 forward = car.Forward;
        // Negating Z makes -Z zero degrees and +X 90, so angles grow clockwise.
        float heading = MathF.Atan2(forward.X, -forward.Z);
        float towards = MathF.Atan2(to.X, -to.Z);
        Bearing = WrapDegrees((towards - heading) * 180f / MathF.PI);
        Arrow!.Rotation = Bearing;

        int metres = (int)MathF.Round(new Vector2(to.X, to.Z).Length());
        if (metres != shownMetres && Distance is not null)
        {
            shownMetres = metres;
            Distance.Value = metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
    }

    /// <summary>The level's current objective's finish point; in free mode the area's one finish.</summary>
    private GameObject? CurrentFinish()
    {
        if (Controller is null)
        {
            return null;
        }

        if (Controller.CurrentLevelData is { } level)
        {
            // FinishCount counts from one: 1 gives objective 0, while 0 gives -1 and no target.
            int current = Controller.FinishCount - 1;
            return current >= 0 && current < level.Objectives.Count && level.Objectives[current].FinishPoint is { ActiveInHierarchy: true } finish ? finish : null;
        }

        // Also true for null, so the search repeats until an active finish turns up.
        if (freeModeFinish is not { ActiveInHierarchy: true })
        {
            freeModeFinish = Controller.FreeMode is { ActiveInHierarchy: true } area
                ? area.GetComponentsInChildren<Platform.Physics.Collider>().FirstOrDefault(c => c.GameObject.CompareTag(CollisionCheck.FinishPointTag))?.GameObject
                : null;
        }

        return freeModeFinish;
    }

    private static float WrapDegrees(float degrees)
    {
        // The remainder keeps its sign, hence the added turn below: -340 gives -160, then 200,
        // then 20.
        float a = (degrees + 180f) % 360f;
        return (a < 0f ? a + 360f : a) - 180f;
    }
}
