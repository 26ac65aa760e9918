using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Ghost;

/// <summary>
/// Records the player's car from GO by the run's clock and, at the win, hands the run to the ghosts' store, which
/// keeps it when it is a new best. A run that is lost and never revived ends with nothing written.
/// </summary>
public sealed class GhostRecording : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public GamePlayManager? Manager;

    public CounterUP? Counter;

    public string Level = "";

    public string Fingerprint = "";

    public Func<int, string?> PhysicsOf = _ => null;

    private readonly GhostRecorder recorder = new();
    private bool over;

    /// <summary>The run handed to the store, the frame after the win, or none yet (or never, for a lost run).</summary>
    public GhostRun? Finished { get; private set; }

    /// <summary>The finished run was a new best and is now the level's ghost.</summary>
    public bool NewBest { get; private set; }

    public GhostRecorder Recorder => recorder;

    // The run ended at the win; written a frame later, as the win's own frame writes the records and opens the panel.
    private GhostRun? waiting;

    protected override void LateUpdate()
    {
        if (waiting is not null)
        {
            Keep();
            return;
        }

        if (over || Controller is null || Manager is null || Counter is null || !Manager.CountOver || Manager.Car is not { } car)
        {
            return;
        }

        GhostPose pose = PoseOf(car, GhostClock.Seconds(Counter));
        if (Controller.State != RunState.Won)
        {
            recorder.Offer(pose);
            return;
        }

        over = true;
        waiting = new GhostRun
        {
            Level = Level,
            Seconds = pose.Time,
            Car = Manager.current_car,
            Fingerprint = Fingerprint,
            Physics = PhysicsVersion.For(car.Tuning),
            Date = Application.Clock.GetLocalNow(),
            Poses = recorder.Finish(pose),
        };
    }

    // A scene left in the frame of the win still keeps its run.
    protected override void OnDestroy()
    {
        if (waiting is not null)
        {
            Keep();
        }
    }

    private void Keep()
    {
        Finished = waiting;
        waiting = null;
        NewBest = GhostStore.SaveIfBest(Finished!, PhysicsOf);
    }

    private static GhostPose PoseOf(CarController car, float time)
    {
        Transform t = car.Transform;
        float steer = car.Wheels.Count > 0 ? car.Wheels[0].SteerDegrees : 0f;
        return new GhostPose(time, t.Position, t.Rotation, steer);
    }
}
