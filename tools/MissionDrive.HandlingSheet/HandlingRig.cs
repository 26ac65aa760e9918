using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.HandlingSheet;

/// <summary>
/// Drives one car through the handling manoeuvres on a flat pad, headless, one fixed step (0.02 s) per frame, so the
/// same tuning always gives the same figures. Each manoeuvre starts from a fresh world. The level shapes, the kerb met
/// at six places and the slides are in HandlingRig.Shapes.cs and HandlingRig.Slides.cs.
/// </summary>
public sealed partial class HandlingRig : IDisposable
{
    public const float Step = 0.02f;

    private const float Gravity = 9.81f;
    private const string SceneName = "HandlingRig";

    // Far enough down the straight that every launch is over before it.
    private const float KerbZ = -220f;

    /// <summary>The side load the body roll is read at: a brisk corner, well short of the tyres' limit.</summary>
    public const float RollLateralG = 0.8f;

    private readonly HeadlessHost host;
    private float lastVerticalSpeed;

    private HandlingRig(CarTuning tuning, bool kerb)
    {
        host = new HeadlessHost { FrameTime = Step };
        Time.FixedDeltaTime = Step;
        CarController made = null!;
        host.LoadScene(SceneName, () =>
        {
            Block("Pad", new Vector3(0, -0.5f, -3600), new Vector3(1200, 1, 8000));
            if (kerb)
            {
                Block("Kerb", new Vector3(0, 0.075f, KerbZ), new Vector3(12, 0.15f, 0.5f));
            }

            made = CarBuilder.Create("Rig Car", tuning, new Vector3(0, CarBuilder.RestHeight(tuning), 0));
        });
        Car = made;
        Car.PlaceAtRest(Car.Transform.Position, 0f);
        Run(25, _ => DrivingInput.None);
    }

    public CarController Car { get; }

    private Rigidbody Body => Car.Body!;

    private float SpeedKmh => Vector3.Dot(Body.Velocity, Forward) * 3.6f;

    private Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Body.Rotation);

    /// <summary>Every figure of the sheet for one tuning.</summary>
    public static HandlingFigures Measure(CarTuning tuning)
    {
        (float to50, float to100, float top) = With(tuning, r => r.Acceleration());
        (float metres, float g) = With(tuning, r => r.Braking(handbrake: false));
        (float handbrakeMetres, float handbrakeG) = With(tuning, r => r.Braking(handbrake: true));
        var turns = new List<HandlingFigures.Turn>();
        foreach (float speed in new[] { 30f, 60f, 90f })
        {
            turns.Add(With(tuning, r => r.FullLock(speed, 1f, out _)));
        }

        float half = With(tuning, r => r.FullLock(80f, 0.5f, out _)).RadiusMetres;
        float full = With(tuning, r => r.FullLock(80f, 1f, out _)).RadiusMetres;
        var kerbs = new List<HandlingFigures.Kerb>();
        foreach (float speed in new[] { 40f, 70f, 100f })
        {
            kerbs.Add(With(tuning, r => r.Kerb(speed), kerb: true));
        }

        (float dropG, bool bottomed) = With(tuning, r => r.Drop(2f));
        float roll = 0f;
        With(tuning, r => r.FullLock(60f, 1f, out roll));
        return new HandlingFigures
        {
            Car = tuning.Name,
            ZeroTo50Seconds = to50,
            ZeroTo100Seconds = to100,
            TopSpeedKmh = top,
            BrakingMetres = metres,
            BrakingG = g,
            HandbrakeStopMetres = handbrakeMetres,
            HandbrakeStopG = handbrakeG,
            FullLock = turns,
            // Yaw rate goes as speed over radius, and the speed is held alike in both runs.
            HalfLockShare = full / half,
            Kerbs = kerbs,
            DropPeakG = dropG,
            DropBottomedOut = bottomed,
            HandbrakeYawDegrees = With(tuning, r => r.HandbrakeTurn(50f)),
            PeakRollDegrees = roll,
            RollDegrees = With(tuning, r => r.RollAt(60f, RollLateralG)),
            Shapes = CrossShapes(tuning),
            KerbsMet = KerbsMet(tuning),
            HandbrakePulls = HandbrakePulls(tuning),
            Drift = HeldDrift(tuning),
            FullLockSlips = FullLockSlips(tuning),
        };
    }

    /// <summary>Full lock held at a speed, as the sheet's turns measure it.</summary>
    public static HandlingFigures.Turn FullLock(CarTuning tuning, float kmh) => With(tuning, r => r.FullLock(kmh, 1f, out _));

    /// <summary>The body roll at a side load, as the sheet measures it.</summary>
    public static float RollAt(CarTuning tuning, float lateralG) => With(tuning, r => r.RollAt(60f, lateralG));

    public void Dispose()
    {
        host.Dispose();
        Time.FixedDeltaTime = Time.DefaultFixedDeltaTime;
    }

    private static T With<T>(CarTuning tuning, Func<HandlingRig, T> manoeuvre, bool kerb = false)
    {
        using var rig = new HandlingRig(tuning, kerb);
        return manoeuvre(rig);
    }

    private (float To50, float To100, float Top) Acceleration()
    {
        float to50 = float.NaN, to100 = float.NaN, top = 0f, topFiveSecondsAgo = 0f;
        var full = new DrivingInput(1f, 0f, 0f, 0f);
        for (int i = 1; i <= 120 * 50; i++)
        {
            Run(1, _ => full);
            float v = SpeedKmh;
            top = Math.Max(top, v);
            if (float.IsNaN(to50) && v >= 50f)
            {
                to50 = i * Step;
            }

            if (float.IsNaN(to100) && v >= 100f)
            {
                to100 = i * Step;
            }

            if (i % 250 == 0)
            {
                if (top - topFiveSecondsAgo < 0.2f)
                {
                    break;
                }

                topFiveSecondsAgo = top;
            }
        }

        return (to50, to100, top);
    }

    /// <summary>From 100 km/h to a standstill on the brake, or on the handbrake alone.</summary>
    private (float Metres, float G) Braking(bool handbrake)
    {
        Launch(102f);
        Run(500, _ => DrivingInput.None, stop: () => SpeedKmh <= 100f);
        float v0 = SpeedKmh / 3.6f;
        Vector3 from = Body.Position;
        var stop = handbrake ? new DrivingInput(0f, 0f, 0f, 1f) : new DrivingInput(0f, 1f, 0f, 0f);
        Run(3000, _ => stop, stop: () => SpeedKmh < 0.5f);
        float metres = Vector3.Distance(from, Body.Position);
        return (metres, v0 * v0 / (2f * metres) / Gravity);
    }

    /// <summary>Steers at <paramref name="steer"/> for 6 s holding the speed; radius and slides from the last 2 s.</summary>
    private HandlingFigures.Turn FullLock(float kmh, float steer, out float peakRoll)
    {
        Launch(kmh);
        float roll = 0f, speed = 0f, yaw = 0f, front = 0f, rear = 0f;
        int sampled = 0;
        Run(300, i =>
        {
            if (i >= 200)
            {
                speed += Body.Velocity.Length();
                yaw += MathF.Abs(Body.AngularVelocity.Y);
                front += (MathF.Abs(Car.Wheels[0].LateralSlip) + MathF.Abs(Car.Wheels[1].LateralSlip)) / 2f;
                rear += (MathF.Abs(Car.Wheels[2].LateralSlip) + MathF.Abs(Car.Wheels[3].LateralSlip)) / 2f;
                sampled++;
            }

            Vector3 right = Vector3.Transform(Vector3.UnitX, Body.Rotation);
            roll = Math.Max(roll, MathF.Abs(MathF.Asin(Math.Clamp(right.Y, -1f, 1f))) * 180f / MathF.PI);
            return Hold(kmh, steer);
        });
        peakRoll = roll;
        speed /= sampled;
        yaw /= sampled;
        return new HandlingFigures.Turn(kmh, speed / Math.Max(yaw, 1e-4f), speed * yaw / Gravity, front / sampled, rear / sampled);
    }

    /// <summary>
    /// Winds the steering on slowly at a held speed until the car turns at <paramref name="lateralG"/>; the body roll
    /// then, averaged over 0.2 s so one step's wobble does not count. NaN when the car never turns that hard.
    /// </summary>
    private float RollAt(float kmh, float lateralG)
    {
        Launch(kmh);
        const int ramp = 400, window = 10;
        var rolls = new Queue<float>();
        var loads = new Queue<float>();
        float roll = float.NaN;
        Run(ramp, i => Hold(kmh, (float)i / ramp), stop: () => !float.IsNaN(roll), each: _ =>
        {
            Vector3 right = Vector3.Transform(Vector3.UnitX, Body.Rotation);
            rolls.Enqueue(MathF.Abs(MathF.Asin(Math.Clamp(right.Y, -1f, 1f))) * 180f / MathF.PI);
            loads.Enqueue(Body.Velocity.Length() * MathF.Abs(Body.AngularVelocity.Y) / Gravity);
            if (rolls.Count > window)
            {
                rolls.Dequeue();
                loads.Dequeue();
            }

            if (loads.Count == window && loads.Average() >= lateralG)
            {
                roll = rolls.Average();
            }
        });
        return roll;
    }

    private HandlingFigures.Kerb Kerb(float kmh)
    {
        Launch(kmh);

        // From the front wheels a metre short of the kerb to two seconds past it.
        float frontAxle = Car.Tuning.Wheelbase / 2f;
        Run(5000, i => Hold(kmh, 0f), stop: () => Body.Position.Z - frontAxle < KerbZ + 1.25f);
        int all = 0, any = 0;
        float peak = 0f;
        Run(100, _ => Hold(kmh, 0f), each: load =>
        {
            peak = Math.Max(peak, load);
            all += Car.GroundedWheels == 0 ? 1 : 0;
            any += Car.GroundedWheels < 4 ? 1 : 0;
        });
        return new HandlingFigures.Kerb(kmh, all * Step, any * Step, peak);
    }

    /// <summary>Let fall level from <paramref name="metres"/> above its rest height.</summary>
    private (float PeakG, bool Bottomed) Drop(float metres)
    {
        Car.Transform.Position += new Vector3(0, metres, 0);
        Car.SetSpeedZero();
        float peak = 0f;
        bool bottomed = false;
        float travel = Car.Tuning.SuspensionTravel;
        Run(150, _ => DrivingInput.None, each: load =>
        {
            peak = Math.Max(peak, load);
            bottomed |= Car.Wheels.Any(w => w.Compression >= travel * 0.999f);
        });
        return (peak, bottomed);
    }

    /// <summary>Full lock and the handbrake for a second, then both let go; how far round the car has swung after 3 s.</summary>
    private float HandbrakeTurn(float kmh)
    {
        Launch(kmh);
        float yaw = 0f;
        Run(150, i => i < 50 ? new DrivingInput(0f, 0f, 1f, 1f) : DrivingInput.None, each: _ => yaw += Body.AngularVelocity.Y * Step);
        return MathF.Abs(yaw) * 180f / MathF.PI;
    }

    /// <summary>Full throttle in a straight line up to the speed, then a second holding it.</summary>
    private void Launch(float kmh)
    {
        Run(100 * 50, _ => new DrivingInput(1f, 0f, 0f, 0f), stop: () => SpeedKmh >= kmh);
        Run(50, _ => Hold(kmh, 0f));
    }

    /// <summary>Throttle or brake to keep the speed, as a driver would.</summary>
    private DrivingInput Hold(float kmh, float steer)
    {
        float error = kmh - Body.Velocity.Length() * 3.6f;
        float throttle = Math.Clamp(error * 0.25f + 0.15f, 0f, 1f);
        float brake = error < -3f ? Math.Clamp(-error * 0.05f, 0f, 0.5f) : 0f;
        return new DrivingInput(brake > 0f ? 0f : throttle, brake, steer, 0f);
    }

    /// <summary>Runs up to <paramref name="steps"/> fixed steps; <paramref name="each"/> hears the felt vertical load after each.</summary>
    private void Run(int steps, Func<int, DrivingInput> input, Func<bool>? stop = null, Action<float>? each = null)
    {
        PhysicsWorld world = PhysicsWorld.Current;
        for (int i = 0; i < steps; i++)
        {
            if (stop?.Invoke() == true)
            {
                return;
            }

            Car.ScriptedInput = input(i);
            lastVerticalSpeed = Body.Velocity.Y;
            long before = world.StepCount;
            while (world.StepCount == before)
            {
                host.Frame(Step);
            }

            float load = ((Body.Velocity.Y - lastVerticalSpeed) / Step + Gravity) / Gravity;
            each?.Invoke(load);
        }
    }

    private static void Block(string name, Vector3 position, Vector3 size)
    {
        var block = new GameObject(name) { Tag = "Road" };
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = size;
    }
}
