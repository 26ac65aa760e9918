/*
 * Drives short soak runs whose outcome is known beforehand and checks what SoakRun.Drive makes of
 * them. A test passes a level, a driver, input spans and a length in seconds, and may add a
 * callback that gets the frame number, where it tampers with the live game or watches it.
 * Callbacks reach the game through the scene and GameManager.Instance, so they need a run in
 * progress. The verdict comes from the RunReport and from locals the callback filled.
 */
using CsCheck;
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Vehicles;
using MissionDrive.Soak.Tests.Inputs;
using MissionDrive.Soak.Tests.Levels;

namespace MissionDrive.Soak.Tests.Running;

/// <summary>Soak runs on career 4 (and free mode) with a fault put in by hand: each is caught as the invariant it breaks.</summary>
public sealed class SoakRunTests
{
    /// <summary>
    /// The span list starts again when it runs out, so this one span leaves the keys alone for a
    /// whole run.
    /// </summary>
    private static readonly InputSpan Coast = new(DrivingKeys.None, RunTaps.None, 3f);

    /// <summary>
    /// Looked up on every use, so the static faults below act on the car of the run in progress;
    /// without a manager in the scene it throws.
    /// </summary>
    private static CarController Car => GameObject.FindObjectOfType<GamePlayManager>()!.Car!;

    private static readonly Dictionary<string, Action> Faults = new()
    {
        ["an error logged"] = () => Debug.LogError("A fault put in by the soak's own test."),
        ["a shove to 150 m/s"] = () => Car.Body!.Velocity = Car.Transform.Forward * 150f,
        ["the car sunk under the ground"] = () => Car.PlaceAtRest(Car.Transform.Position - new Vector3(0, 6, 0), 0f),
        ["the objective counted done at the start"] = () => GameManager.Instance.TaskComplete(),
    };

    /// <summary>
    /// The third column must equal the breach's invariant exactly. The same fault breaks a
    /// different one by level: counting the objective done is "finish not reached" in career 4 but
    /// "early win" in free mode.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "career 4", "an error logged", "error logged" },
        { "career 4", "a shove to 150 m/s", "speed" },
        { "career 4", "the car sunk under the ground", "under the ground" },
        { "career 4", "the objective counted done at the start", "finish not reached" },
        { "free mode", "the objective counted done at the start", "early win" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_put_in_is_reported_as_its_invariant_on_the_frame_after(string level, string fault, string invariant)
    {
        // A fault put in at frame 120 must be reported at frame 121, the first one checked with it
        // in place.
        const long at = 120;
        RunReport run = SoakRun.Drive(SoakLevel.Named(level), Driver.Random, [Coast], 10, frame =>
        {
            if (frame == at)
            {
                Faults[fault]();
            }
        });

        Assert.True(invariant == run.Breach?.Invariant, $"{run.Breach}");
        Assert.Equal(at + 1, run.Breach!.Frame);
    }

    [Fact]
    public void A_finish_driven_into_in_the_frame_the_checkpoint_return_is_taken_counts_as_reached()
    {
        // Driven into the first of two finishes, the car is sent back to the start by the checkpoint return in the
        // same frame's update, as a player's K pressed in that frame does: after the frame it stands far from it.
        SoakLevel level = SoakLevel.Named("career 79");
        FinishEntry finish = level.Finishes[0]!;
        ReturnOnFinish? returned = null;
        RunReport run = SoakRun.Drive(level, Driver.Random, [Coast], 6, frame =>
        {
            if (frame == 120)
            {
                float nose = Car.Tuning.ChassisSize.Z / 2f;
                // Half the finish's depth, the car's nose and 1 m: with a finish 4 m deep and a
                // car 4 m long, the centre starts 5 m away and the gap closes in about 0.1 s at 10
                // m/s. The speed is given after the placing, which leaves the car at rest.
                Car.PlaceAtRest(finish.Position - new Vector3(0, 0, finish.Size.Z / 2f + nose + 1f), 180f);
                Car.Body!.Velocity = Car.Transform.Forward * 10f;
                returned = new GameObject("Return on finish").AddComponent<ReturnOnFinish>();
            }
        });

        Assert.True(returned?.PutBackAt is { } at && Vector3.Distance(at, finish.Position) > 20f, $"the car was not put back far from the finish: {returned?.PutBackAt}");
        Assert.False(run.Failed, $"{run}");
    }

    /// <summary>Takes the checkpoint return in the update of the frame an objective is counted done.</summary>
    private sealed class ReturnOnFinish : MonoBehaviour
    {
        /// <summary>
        /// -1 means no count taken yet, so the first update only records one and cannot mistake it
        /// for a drop.
        /// </summary>
        private int objectives = -1;

        public Vector3? PutBackAt { get; private set; }

        protected override void Update()
        {
            int left = GameManager.Instance.Objectives;
            // PutBackAt doubles as the latch: once set, a later drop in the count takes no second
            // return.
            if (objectives >= 0 && left < objectives && PutBackAt is null)
            {
                GamePlayManager manager = GameObject.FindObjectOfType<GamePlayManager>()!;
                manager.ReviveChance();
                PutBackAt = manager.Car!.Transform.Position;
            }

            objectives = left;
        }
    }

    [Fact]
    public void The_autopilot_left_alone_wins_with_every_invariant_kept()
    {
        RunReport run = SoakRun.Drive(SoakLevel.Named("career 4"), Driver.PerturbedAutopilot, [Coast], 120);
        Assert.True(run.Won && !run.Failed, $"{run}");
    }

    [Fact]
    public void Driven_into_its_water_the_run_is_lost_revived_and_goes_on()
    {
        SoakLevel level = SoakLevel.Named("career 4");
        // The area is flat, so its Y is the world's Z when the car is placed.
        Vector2 water = level.Water[0].Area.Centre;
        RunReport run = SoakRun.Drive(level, Driver.Random, [Coast], 10, frame =>
        {
            if (frame == 120)
            {
                Car.PlaceAtRest(new Vector3(water.X, 0.5f, water.Y), 0f);
            }
        });

        Assert.True(run.Revives >= 1 && !run.Failed, $"{run}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_the_wheel_leaves_the_car_to_the_keys_and_otherwise_the_keys_add_to_the_autopilot(bool takeOver)
    {
        bool pilotPressed = false;
        float steer = 0f;
        RunReport run = SoakRun.Drive(SoakLevel.Named("career 4"), Driver.PerturbedAutopilot, [new InputSpan(DrivingKeys.Throttle | DrivingKeys.Left, RunTaps.None, 3f, takeOver)], 6, frame =>
        {
            if (frame > 120 && DrivingControls.Active is { } controls)
            {
                // Gathered over all frames after 120, since one press at any time shows the
                // autopilot at work; steer keeps the lowest value, left being negative.
                pilotPressed |= controls.GasButton || controls.BrakeButton || controls.LeftButton || controls.RightButton;
                steer = Math.Min(steer, controls.Current.Steer);
            }
        });

        // Against a held left key the autopilot presses right to keep to its route: full lock means it has let go.
        Assert.True(takeOver ? !pilotPressed && steer <= -0.99f : pilotPressed, $"the autopilot pressed its buttons: {pilotPressed}; the most left steer {steer}; {run}");
    }

    [Fact]
    public void A_drive_generated_again_from_its_seed_drives_the_same()
    {
        SoakLevel level = SoakLevel.Named("career 4");
        var pcg = new PCG(7, 11);
        // Taken before generating, which moves the generator on: read afterwards, it would name a
        // different drive.
        string seed = pcg.ToString();
        InputSpan[] spans = SoakCheck.Drives(Driver.Random).Generate(pcg, null, out _);
        InputSpan[] again = SoakCheck.Drives(Driver.Random).Generate(PCG.Parse(seed), null, out _);

        Assert.Equal(spans, again);
        Assert.Equal(SoakRun.Drive(level, Driver.Random, spans, 30), SoakRun.Drive(level, Driver.Random, again, 30));
    }
}
