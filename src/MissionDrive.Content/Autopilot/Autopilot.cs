using System.Numerics;
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Autopilot;

/// <summary>
/// Drives the player's car along the level's intended route with the buttons a player holds: gas, brake, left
/// and right (or the on-screen wheel when that is the steering mode), read by the driving controls like any
/// other input. It looks a few metres ahead on the route and steers for that point, keeps the speed the route's
/// bends and ramps allow, backs out when stuck, and presses OK on the tutorial's messages.
/// </summary>
public sealed class Autopilot : MonoBehaviour
{
    private static bool enabled;

    private List<Vector3> path = [];
    private float[] speeds = [];
    private int progress;
    private float stuckFor;
    private float reverseFor;
    private float messageShownFor;
    private GameTutorial? tutorial;
    private Brenik_GameController? controller;
    private List<bool> waits = [];

    static Autopilot() => StaticState.RegisterReset(() => enabled = false);

    /// <summary>Set by the command line (--autopilot) before the gameplay scene is built.</summary>
    public static bool On
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>How the route is driven: the generator times its clocks with the same pace.</summary>
    public Pace Pace { get; set; } = Pace.Career;

    /// <summary>The route to drive, from the spawn to the last finish point: stopping at its end.</summary>
    public IReadOnlyList<Vector3> Route
    {
        get => path;
        set
        {
            path = Pace.Dense(value.ToList());
            speeds = Pace.Speeds(path, stopAtEnd: true);
            progress = 0;
        }
    }

    /// <summary>
    /// The level's objectives, each with its route or none: an objective without one (the tutorial's tips) is
    /// done by the level itself, and the car waits for it where it stands.
    /// </summary>
    public void Follow(IEnumerable<List<Vector3>> objectives)
    {
        List<List<Vector3>> all = objectives.ToList();
        waits = all.Select(r => r.Count < 2).ToList();
        Route = all.SelectMany(r => r).ToList();
    }

    /// <summary>How far along the route the car is, in route points (about a metre each).</summary>
    public int Progress => progress;

    /// <summary>The car driven: the car manager's, or the one tagged "Player".</summary>
    public CarController? Car { get; set; }

    protected override void Start() => tutorial = GameObject.FindObjectOfType<GameTutorial>();

    protected override void FixedUpdate()
    {
        DrivingControls? controls = DrivingControls.Active;
        if (Car is not { IsActiveAndEnabled: true })
        {
            // The car manager's car once it has chosen one; else whichever car is the player's.
            Car = GameObject.FindObjectOfType<GamePlayManager>()?.PlayerCar?.GetComponent<CarController>() is { IsActiveAndEnabled: true } chosen
                ? chosen
                : GameObject.FindWithTag("Player")?.GetComponent<CarController>();
        }

        if (controls is null || Car is null || Car.Body is null)
        {
            return;
        }

        PressTutorialOk();
        controller ??= GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>();
        int current = (controller?.FinishCount ?? 1) - 1;
        if (path.Count < 2 || Finished() || current >= 0 && current < waits.Count && waits[current])
        {
            // Brake to a stop, and no further: held at a standstill the brake backs the car up.
            Hold(controls, gas: false, brake: Car.ForwardSpeed > 0.3f, steer: 0f);
            return;
        }

        Vector3 position = Car.Transform.Position;
        Vector3 forward = Direction(Car.Transform.Forward), right = Direction(Car.Transform.Right);
        float speed = Car.ForwardSpeed;
        progress = Nearest(position);

        float ahead = Math.Clamp(5f + 0.45f * MathF.Abs(speed), 6f, 16f);
        Vector3 target = path[Math.Min(path.Count - 1, progress + (int)ahead)];
        Vector3 to = Flat(target - position);
        float alpha = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));

        // Pure pursuit: the wheel angle that arcs the car through the target, as a share of the lock the car allows at this speed.
        float wheelbase = Car.Tuning.Wheelbase;
        float angle = MathF.Atan(2f * wheelbase * MathF.Sin(alpha) / Math.Max(4f, to.Length()));
        CarTuning tuning = Car.Tuning;
        float grip = tuning.Grip * tuning.SteerGripShare * 9.81f;
        float lockDegrees = Math.Max(3f, Math.Min(tuning.MaxSteerDegrees, MathF.Atan(wheelbase * grip / Math.Max(speed * speed, 1e-3f)) * 180f / MathF.PI));
        float steer = Math.Clamp(angle * 180f / MathF.PI / lockDegrees, -1f, 1f);

        float wanted = speeds[Math.Min(speeds.Length - 1, progress + (int)Math.Max(2f, MathF.Abs(speed) * 0.3f))];
        if (MathF.Abs(alpha) > 1.2f)
        {
            // Facing well away from the route (after a knock): turn round slowly.
            wanted = Math.Min(wanted, 5f);
        }

        if (reverseFor > 0f)
        {
            reverseFor -= Time.FixedDeltaTime;
            Hold(controls, gas: false, brake: true, steer: -MathF.Sign(steer));
            return;
        }

        stuckFor = Car.CanControl && MathF.Abs(speed) < 0.8f ? stuckFor + Time.FixedDeltaTime : 0f;
        if (stuckFor > 2.5f)
        {
            stuckFor = 0f;
            reverseFor = 1.5f;
        }

        Hold(controls, gas: speed < wanted - 0.3f, brake: speed > wanted + 1.2f, steer);
    }

    private bool Finished()
    {
        GameManager game = GameManager.Instance;
        return game.GameStatus == Brenik_GameController.Loose || (!game.freeMode && game.Objectives == 0) || progress >= path.Count - 2 && Car!.Speed < 1f;
    }

    /// <summary>Holds the pedals and moves the steering toward <paramref name="steer"/> the way a player does.</summary>
    private static void Hold(DrivingControls controls, bool gas, bool brake, float steer)
    {
        controls.GasButton = gas;
        controls.BrakeButton = brake;
        if (DrivingSettings.UseSteeringWheel)
        {
            controls.SteeringWheel = steer;
            return;
        }

        // Keys ease the steering in and let it spring back: tap towards the wanted angle, let go when there.
        float now = controls.Current.Steer;
        controls.RightButton = steer > now + 0.06f;
        controls.LeftButton = steer < now - 0.06f;
    }

    /// <summary>The tutorial waits for OK on each message: read it for a moment, then press.</summary>
    private void PressTutorialOk()
    {
        Button? ok = tutorial?.Instruction.FirstOrDefault(m => m.ActiveInHierarchy)?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == GameTutorial.OkButton);
        if (ok is null)
        {
            messageShownFor = 0f;
            return;
        }

        messageShownFor += Time.FixedDeltaTime;
        if (messageShownFor > 1f)
        {
            messageShownFor = 0f;
            ok.OnClick.Invoke();
        }
    }

    /// <summary>The route point nearest the car, searched a little behind and further ahead of the last one.</summary>
    private int Nearest(Vector3 position)
    {
        int best = progress;
        float bestDistance = float.MaxValue;
        int from = Math.Max(0, progress - 5), to = Math.Min(path.Count - 1, progress + 40);
        for (int i = from; i <= to; i++)
        {
            float d = Vector2.DistanceSquared(new Vector2(path[i].X, path[i].Z), new Vector2(position.X, position.Z));
            if (d < bestDistance)
            {
                (best, bestDistance) = (i, d);
            }
        }

        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static Vector3 Direction(Vector3 v) => Flat(v).LengthSquared() > 1e-8f ? Vector3.Normalize(Flat(v)) : Vector3.Zero;
}
