/*
 * Checks the drag, downforce and self-levelling of the car against formulas and bounds. Drag and
 * levelling are tested in an empty scene from InTheVoid, where no wheel can touch anything, and
 * downforce in a TestDrive with ground under the car. The tests set the body's velocity, spin or
 * rotation directly, then run frames one physics step long, so that a value can be checked after a
 * known number of steps. The cases with extreme tuning are there to show that a force too large
 * for one step does not overshoot.
 */
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

/// <summary>The air's forces on the car and its levelling in the air, which must never run away in a fall.</summary>
public sealed class CarAeroTests
{
    /// <summary>
    /// Seconds per frame. It also turns step counts into time, so it has to equal the length of one
    /// physics step.
    /// </summary>
    private const float FixedStep = 0.02f;

    [Fact]
    public void A_car_falling_with_no_ground_follows_free_fall_with_drag_and_is_held_at_the_speed_guard()
    {
        using var host = new HeadlessHost { FrameTime = FixedStep };
        CarController car = InTheVoid(host, CarTuning.Default);
        Rigidbody body = car.Body!;
        float gravity = PhysicsWorld.Current.Gravity.Length();

        // Drag alone: ½ρ·CdA·v² with air at 1.2 kg/m³ ends at a terminal speed over the guard.
        float terminal = MathF.Sqrt(car.Tuning.Mass * gravity / (0.6f * car.Tuning.DragArea));
        // Were the terminal speed below the guard, drag alone would hold the car and the guard
        // would go untested.
        Assert.True(terminal > CarController.SpeedGuard);

        long start = PhysicsWorld.Current.StepCount;
        float fastest = 0f;
        float lowestUp = 1f;
        // Time is counted in physics steps since the start, 32 s / 0.02 s making 1600 of them.
        for (long steps = 0; steps < 32 / FixedStep; steps = PhysicsWorld.Current.StepCount - start)
        {
            host.Frame(FixedStep);
            float seconds = (PhysicsWorld.Current.StepCount - start) * FixedStep;
            float speed = body.Velocity.Length();
            fastest = Math.Max(fastest, speed);
            lowestUp = Math.Min(lowestUp, car.Transform.Up.Y);
            Assert.True(speed <= CarController.SpeedGuard * 1.0001f, $"{speed:F1} m/s after {seconds:F2} s.");
            // After 5 s and 10 s the speed must lie within 2% of the exact solution for a fall
            // with square-law drag, v = terminal · tanh(g·t / terminal).
            if (PhysicsWorld.Current.StepCount - start is 250 or 500)
            {
                float expected = terminal * MathF.Tanh(gravity * seconds / terminal);
                Assert.InRange(speed, expected * 0.98f, expected * 1.02f);
            }
        }

        Assert.Equal(0, car.GroundedWheels);
        Assert.Equal(CarController.SpeedGuard, fastest, 0.01f);
        Assert.True(float.IsFinite(body.Position.Y));
        Assert.True(lowestUp > 0.99f, $"Tipped to up.y = {lowestUp:F3} in the fall.");
        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
        // One warning for the whole fall, not one for each step spent at the guard.
        LogEntry warning = Assert.Single(host.Logs, l => l.Level == LogLevel.Warning);
        Assert.Contains("Falling Car", warning.Message);
        Assert.Contains("km/h", warning.Message);
    }

    [Fact]
    public void Drag_however_large_only_slows_the_car_and_never_turns_it_round()
    {
        using var host = new HeadlessHost { FrameTime = FixedStep };

        // Taken a step at a time from the speed at its start, this drag would remove four times the speed in one step.
        CarController car = InTheVoid(host, CarTuning.Default with { DragArea = 1e4f });
        Vector3 along = -Vector3.UnitZ;
        car.Body!.Velocity = along * 40f;
        float last = 40f;
        for (int i = 0; i < 50; i++)
        {
            host.Frame(FixedStep);
            // Measured along the starting direction, so the speed gained by falling does not
            // count. The lower bound of 0 catches drag that reverses the car, the upper bound a
            // gain over the frame before.
            float ahead = Vector3.Dot(car.Body.Velocity, along);
            Assert.InRange(ahead, 0f, last);
            last = ahead;
        }

        Assert.True(last < 5f, $"Still at {last:F1} m/s after a second.");
    }

    /// <summary>
    /// Speeds in m/s along the car's own axes, then whether it is in the air. Sliding at 30 forward
    /// and 12 sideways must give 900 times the downforce factor, not the 1044 that the total speed
    /// would give; reversing at 20 gives 400 times.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> AeroCases => new()
    {
        { "straight on", 40f, 0f, 0f, false },
        { "reversing", -20f, 0f, 0f, false },
        { "sliding sideways", 30f, 12f, 0f, false },
        { "landing", 30f, 0f, -6f, false },
        { "flying level", 40f, 0f, 0f, true },
        { "falling fast", 40f, 0f, -30f, true },
    };

    [Theory]
    [MemberData(nameof(AeroCases))]
    public void Downforce_comes_from_the_forward_speed_and_only_with_wheels_on_the_road(string moving, float forward, float sideways, float vertical, bool inTheAir)
    {
        // The text only labels the case in the test results.
        _ = moving;
        using var drive = new TestDrive(props: 0);
        drive.Host.Step(1.0);
        CarController car = drive.Car;
        car.CanControl = false;
        if (inTheAir)
        {
            car.Transform.Position += new Vector3(0, 30f, 0);
        }

        Transform t = car.Transform;
        car.Body!.Velocity = t.Forward * forward + t.Right * sideways + t.Up * vertical;
        // A single step, so the car has hardly lost any of the velocity just set when the
        // downforce is read.
        drive.Host.Frame(Time.FixedDeltaTime);

        Assert.Equal(inTheAir ? 0 : 4, car.GroundedWheels);
        float expected = inTheAir ? 0f : car.Tuning.Downforce * forward * forward;
        // The fixed 1e-3 is needed in the air, where 1% of an expected 0 would leave no tolerance.
        Assert.Equal(expected, car.AeroDownforce, expected * 0.01f + 1e-3f);
    }

    public static TheoryData<string, float, float, float> LevellingCases => new()
    {
        // Roll in degrees, spin about the car's length in rad/s, the tuning's levelling rate.
        { "tipped on its side", 80f, 0f, 5f },
        { "tipped, levelling tuned far too quick", 60f, 0f, 500f },
        { "tumbling", 0f, 15f, 5f },
        { "upside down", 170f, 0f, 5f },
    };

    [Theory]
    [MemberData(nameof(LevellingCases))]
    public void Levelling_in_the_air_settles_never_adds_spin_and_leaves_an_upturned_car_alone(string state, float roll, float spin, float levelling)
    {
        _ = state;
        using var host = new HeadlessHost { FrameTime = FixedStep };
        CarController car = InTheVoid(host, CarTuning.Default with { AirLevelling = levelling });
        // The car faces -Z, so turning about that axis is pure roll.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, roll * MathF.PI / 180f);
        car.Body!.AngularVelocity = -Vector3.UnitZ * spin;

        float most = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Frame(FixedStep);
            Vector3 w = car.Body.AngularVelocity;
            // Only roll and pitch count; spin about the vertical axis is left out.
            most = Math.Max(most, new Vector2(w.X, w.Z).Length());
        }

        // Never more than it started with, nor than a turn a second of its own.
        Assert.True(most <= Math.Max(spin, MathF.Tau) + 1e-3f, $"Spun up to {most:F2} rad/s.");
        float up = car.Transform.Up.Y;
        // A roll of 170° starts at up.y = -0.98 and has to stay below -0.95, while the cases under
        // 90° must end within about 3° of level.
        Assert.True(roll > 90f ? up < -0.95f : up > 0.999f, $"up.y = {up:F4} after 3 s.");
        Assert.DoesNotContain(host.Logs, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>A car and nothing else: no ground to meet however far it falls.</summary>
    private static CarController InTheVoid(HeadlessHost host, CarTuning tuning)
    {
        // Assigned by the scene callback, which LoadScene has run by the time it returns.
        CarController car = null!;
        host.LoadScene("Void", () => car = CarBuilder.Create("Falling Car", tuning, new Vector3(0, 10_000f, 0)));
        return car;
    }
}
