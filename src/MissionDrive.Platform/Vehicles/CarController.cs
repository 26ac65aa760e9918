using System.Numerics;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// A raycast-suspension car on the <see cref="Rigidbody"/> of its object: a spring and damper per wheel, tyres that
/// grip up to a friction circle and slide beyond it, anti-roll bars, an automatic gearbox over an engine torque
/// curve, brakes and a handbrake. It reads the live <see cref="DrivingControls"/> while its control is on.
/// </summary>
public sealed class CarController : Behaviour
{
    private const float Gravity = 9.81f;
    private const float AirDensityHalf = 0.6f;

    // Relative torque across the rev range; peak power near 5,500 rpm.
    private static readonly (float Rpm, float Torque)[] TorqueCurve =
        [(0f, 0.55f), (1000f, 0.65f), (2500f, 0.88f), (4000f, 1.0f), (5500f, 0.96f), (6500f, 0.82f), (7500f, 0.6f)];

    private static AudioClip? defaultEngineClip;

    private readonly WheelState[] wheels = new WheelState[4];
    private readonly float[] compression = new float[4];
    private CarTuning tuning = CarTuning.Default;
    private Rigidbody? body;
    private float steerDegrees;
    private float shiftTimer;
    private float finalDrive;
    private float peakTorque;
    private bool mirrorOrder;
    private AudioSource? engineSound;

    public CarTuning Tuning
    {
        get => tuning;
        set
        {
            tuning = Check(value ?? CarTuning.Default);
            Configure();
        }
    }

    /// <summary>Takes the player's input while on; while off the car coasts with its controls released.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Controls to read instead of whichever are enabled.</summary>
    public DrivingControls? Controls { get; set; }

    public float MinEngineSoundVolume { get; set; } = 0.3f;

    public float MaxEngineSoundVolume { get; set; } = 1f;

    public float MinEngineSoundPitch { get; set; } = 0.7f;

    public float MaxEngineSoundPitch { get; set; } = 1.9f;

    /// <summary>Forward speed in kilometres per hour, never negative.</summary>
    public float Speed => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Metres per second along the car's facing; negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }

    public float EngineRpm { get; private set; }

    /// <summary>1 and up forward, −1 reverse.</summary>
    public int Gear { get; private set; } = 1;

    public float EngineSoundPitch { get; private set; }

    /// <summary>The looping engine note, made when the car starts; its pitch and volume follow the two values here.</summary>
    public AudioSource? EngineSound => engineSound;

    /// <summary>The engine note to loop; a synthesised one unless set before the car starts.</summary>
    public AudioClip? EngineClip { get; set; }

    public float EngineSoundVolume { get; private set; }

    /// <summary>What the car applied in the last step, after its control switch.</summary>
    public DrivingInput AppliedInput { get; private set; }

    public int GroundedWheels { get; private set; }

    public IReadOnlyList<WheelState> Wheels => wheels;

    public Rigidbody? Body => body;

    /// <summary>Stops the car where it is: no speed, no spin, first gear, idle engine.</summary>
    public void SetSpeedZero()
    {
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        ForwardSpeed = 0f;
        Gear = 1;
        shiftTimer = 0f;
        EngineRpm = tuning.IdleRpm;
    }

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Configure();
    }

    protected internal override void Start()
    {
        var holder = new GameObject("Engine Sound");
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        engineSound = holder.AddComponent<AudioSource>();
        engineSound.Clip = EngineClip ??= defaultEngineClip ??= ClipSynth.EngineLoop("Engine");
        engineSound.Loop = true;
        engineSound.Priority = 20;
        UpdateSound(0f);
        engineSound.Play();
    }

    protected internal override void OnEnable()
    {
        if (engineSound is { IsDestroyed: false, IsPlaying: false })
        {
            engineSound.Play();
        }
    }

    protected internal override void OnDisable()
    {
        if (engineSound is { IsDestroyed: false })
        {
            engineSound.Stop();
        }
    }

    protected internal override void FixedUpdate()
    {
        if (body?.Body is null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        DrivingInput input = DrivingInput.None;
        DrivingControls? controls = Controls ?? DrivingControls.Active;
        if (CanControl && controls is not null && controls.IsLive)
        {
            input = controls.ForThisStep();
        }

        Simulate(input, dt);
    }

    /// <summary>A tuning the car cannot drive on would fail every step: drive on the defaults for what is wrong, and say so once.</summary>
    private CarTuning Check(CarTuning wanted)
    {
        CarTuning usable = wanted.Checked(out IReadOnlyList<string> replaced);
        if (replaced.Count > 0)
        {
            Debug.LogWarning($"{Name}: tuning \"{wanted.Name}\" has unusable {string.Join(", ", replaced)}; the default values are used for them.");
        }

        return usable;
    }

    private void Configure()
    {
        if (body is null)
        {
            return;
        }

        body.Mass = tuning.Mass;
        body.NeverSleep = true;
        body.Interpolate = true;
        body.AngularDrag = 0.1f;

        // Gearing puts the rev limit at top speed in the highest gear.
        float topSpeed = tuning.TopSpeedKmh / 3.6f;
        float topGear = tuning.Gears.Count > 0 ? tuning.Gears[^1] : 1f;
        finalDrive = tuning.MaxRpm * MathF.Tau / 60f * tuning.WheelRadius / (topGear * topSpeed);
        peakTorque = tuning.PowerKw * 1000f / (0.96f * 5500f * MathF.Tau / 60f);
        EngineRpm = tuning.IdleRpm;

        float halfTrack = tuning.Track / 2f;
        float halfBase = tuning.Wheelbase / 2f;
        Span<Vector3> mounts = [new(-halfTrack, tuning.MountHeight, -halfBase), new(halfTrack, tuning.MountHeight, -halfBase), new(-halfTrack, tuning.MountHeight, halfBase), new(halfTrack, tuning.MountHeight, halfBase)];
        for (int i = 0; i < 4; i++)
        {
            wheels[i].LocalCenter = mounts[i] - new Vector3(0, tuning.SuspensionTravel, 0);
        }
    }

    private Vector3 Mount(int wheel) =>
        new((wheel % 2 == 0 ? -1 : 1) * tuning.Track / 2f, tuning.MountHeight, (wheel < 2 ? -1 : 1) * tuning.Wheelbase / 2f);

    private static bool IsFront(int wheel) => wheel < 2;

    private bool IsDriven(int wheel) => IsFront(wheel) ? tuning.FrontWheelDrive : tuning.RearWheelDrive;

    private void Simulate(DrivingInput input, float dt)
    {
        Rigidbody rb = body!;
        Vector3 position = rb.Position;
        Quaternion rotation = rb.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        float mass = rb.Mass;
        float cornerMass = mass / 4f;
        ForwardSpeed = Vector3.Dot(rb.Velocity, forward);

        float throttle = Math.Clamp(input.Throttle, 0f, 2f);
        float brake = Math.Clamp(input.Brake, 0f, 1f);
        AppliedInput = input with { Throttle = throttle, Brake = brake, Steer = Math.Clamp(input.Steer, -1f, 1f) };
        SteerTowards(AppliedInput.Steer, dt);

        // Arcade convention: brake at a standstill reverses, throttle while reversing brakes.
        float drive = 0f;
        float braking = brake;
        if (Gear < 0)
        {
            if (throttle > 0.05f && ForwardSpeed > -0.5f)
            {
                Gear = 1;
            }
            else
            {
                drive = -brake;
                braking = throttle;
            }
        }
        else if (brake > 0.05f && ForwardSpeed < 0.5f && throttle < 0.05f)
        {
            Gear = -1;
            drive = -brake;
            braking = 0f;
        }

        if (Gear > 0)
        {
            drive = throttle;
        }

        float driveForce = EngineForce(drive, dt);

        // Springs first, so each tyre knows its load.
        float stiffness = cornerMass * MathF.Pow(MathF.Tau * tuning.SpringHz, 2);
        float damping = 2f * tuning.DampingRatio * MathF.Sqrt(stiffness * cornerMass);
        float rayLength = tuning.SuspensionTravel + tuning.WheelRadius;
        Span<float> load = stackalloc float[4];
        Span<Vector3> contact = stackalloc Vector3[4];
        Span<Vector3> normal = stackalloc Vector3[4];
        Span<float> previous = stackalloc float[4];
        PhysicsWorld world = PhysicsWorld.Current;
        GroundedWheels = 0;
        for (int i = 0; i < 4; i++)
        {
            previous[i] = compression[i];
            Vector3 mount = position + Vector3.Transform(Mount(i), rotation);
            if (world.Raycast(mount, -up, rayLength, out RaycastHit hit, rb))
            {
                compression[i] = Math.Clamp(rayLength - hit.Distance, 0f, tuning.SuspensionTravel);
                contact[i] = hit.Point;
                normal[i] = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : up;
                wheels[i].Grounded = true;
                GroundedWheels++;
            }
            else
            {
                compression[i] = 0f;
                wheels[i].Grounded = false;
            }

            wheels[i].Compression = compression[i];
            wheels[i].LocalCenter = Mount(i) - new Vector3(0, tuning.SuspensionTravel - compression[i], 0);
        }

        for (int i = 0; i < 4; i++)
        {
            if (!wheels[i].Grounded)
            {
                load[i] = 0f;
                continue;
            }

            float speed = (compression[i] - previous[i]) / dt;
            int across = i ^ 1;
            float roll = tuning.AntiRoll * (compression[i] - compression[across]);
            // A spring only pushes.
            load[i] = Math.Max(0f, stiffness * compression[i] + damping * speed + roll);
            rb.AddForceAtPosition(up * (load[i] * dt), contact[i], ForceMode.Impulse);
        }

        ApplyTyres(forward, up, position, contact, normal, load, driveForce, braking, input.Handbrake && CanControl, dt);
        ApplyAero(up, dt);
        if (throttle > 1f && Gear > 0 && GroundedWheels > 0 && ForwardSpeed < tuning.TopSpeedKmh / 3.6f)
        {
            rb.AddForce(forward * ((throttle - 1f) * tuning.BoostAcceleration * dt), ForceMode.VelocityChange);
        }

        UpdateSound(throttle);
        SpinWheels(dt);
    }

    private void SteerTowards(float steer, float dt)
    {
        float topSpeed = tuning.TopSpeedKmh / 3.6f;
        float t = Math.Clamp(MathF.Abs(ForwardSpeed) / (topSpeed * 0.7f), 0f, 1f);
        float lockDegrees = tuning.MaxSteerDegrees + (tuning.HighSpeedSteerDegrees - tuning.MaxSteerDegrees) * t;
        float target = steer * lockDegrees;
        float step = tuning.SteerRate * dt;
        steerDegrees += Math.Clamp(target - steerDegrees, -step, step);
        wheels[0].SteerDegrees = steerDegrees;
        wheels[1].SteerDegrees = steerDegrees;
    }

    /// <summary>Total drive force at the road for a throttle (negative in reverse), after gears and rev limits.</summary>
    private float EngineForce(float drive, float dt)
    {
        float wheelSpin = MathF.Abs(ForwardSpeed) / tuning.WheelRadius;
        int gearIndex = Math.Clamp(Gear, 1, tuning.Gears.Count) - 1;
        float ratio = Gear < 0 ? tuning.ReverseGear : tuning.Gears[gearIndex];
        float rpm = wheelSpin * ratio * finalDrive * 60f / MathF.Tau;
        if (GroundedWheels == 0)
        {
            // Wheels in the air spin up freely with the throttle.
            rpm = tuning.IdleRpm + (tuning.MaxRpm - tuning.IdleRpm) * Math.Min(1f, MathF.Abs(drive));
        }

        EngineRpm += (Math.Clamp(rpm, tuning.IdleRpm, tuning.MaxRpm) - EngineRpm) * Math.Min(1f, 12f * dt);

        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            return 0f;
        }

        // No shifting in the air: free-revving wheels say nothing about the road speed.
        if (Gear > 0 && GroundedWheels > 0)
        {
            if (rpm > tuning.ShiftUpRpm && Gear < tuning.Gears.Count && drive > 0f)
            {
                Gear++;
                shiftTimer = tuning.ShiftSeconds;
                return 0f;
            }

            if (rpm < tuning.ShiftDownRpm && Gear > 1)
            {
                Gear--;
            }
        }

        if (drive == 0f || rpm >= tuning.MaxRpm)
        {
            return 0f;
        }

        float speedLimit = (Gear < 0 ? tuning.ReverseTopSpeedKmh : tuning.TopSpeedKmh) / 3.6f;
        if (MathF.Abs(ForwardSpeed) >= speedLimit)
        {
            return 0f;
        }

        float torque = peakTorque * Curve(Math.Max(rpm, tuning.IdleRpm)) * MathF.Abs(drive);
        float force = torque * ratio * finalDrive * 0.9f / tuning.WheelRadius;
        return MathF.Sign(drive) * force;
    }

    private static float Curve(float rpm)
    {
        for (int i = 1; i < TorqueCurve.Length; i++)
        {
            if (rpm <= TorqueCurve[i].Rpm)
            {
                (float r0, float t0) = TorqueCurve[i - 1];
                (float r1, float t1) = TorqueCurve[i];
                return t0 + (t1 - t0) * (rpm - r0) / (r1 - r0);
            }
        }

        return TorqueCurve[^1].Torque;
    }

    private void ApplyTyres(Vector3 forward, Vector3 up, Vector3 center, Span<Vector3> contact, Span<Vector3> normal, Span<float> load, float driveForce, float braking, bool handbrake, float dt)
    {
        Rigidbody rb = body!;
        int driven = 0;
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i].Grounded && IsDriven(i))
            {
                driven++;
            }
        }

        float brakeForce = rb.Mass * tuning.BrakeDeceleration * braking / 4f;
        bool coasting = driveForce == 0f && braking < 0.05f;

        // Each tyre sees the velocity the ones before it left; swapping sides every step keeps a straight line straight.
        mirrorOrder = !mirrorOrder;
        for (int k = 0; k < 4; k++)
        {
            int i = mirrorOrder ? k ^ 1 : k;
            if (!wheels[i].Grounded || load[i] <= 0f)
            {
                wheels[i].LateralSlip = 0f;
                continue;
            }

            Vector3 n = normal[i];
            Vector3 heading = forward;
            if (IsFront(i) && steerDegrees != 0f)
            {
                heading = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -steerDegrees * MathF.PI / 180f));
            }

            Vector3 along = heading - n * Vector3.Dot(heading, n);
            if (along.LengthSquared() < 1e-6f)
            {
                continue;
            }

            along = Vector3.Normalize(along);
            Vector3 side = Vector3.Normalize(Vector3.Cross(along, n));

            // Side forces act nearer the centre of mass, so cornering does not roll the car over.
            Vector3 point = contact[i] + up * (Vector3.Dot(center - contact[i], up) * tuning.RollCompensation);
            Vector3 velocity = rb.GetPointVelocity(contact[i]);
            float lateral = Vector3.Dot(velocity, side);
            float longitudinal = Vector3.Dot(velocity, along);
            wheels[i].LateralSlip = lateral;

            float grip = tuning.Grip;
            bool rear = !IsFront(i);
            if (handbrake && rear)
            {
                grip *= tuning.HandbrakeGrip;
            }

            float budget = grip * load[i] * dt;
            float sideMass = rb.GetEffectiveMass(point, side);
            float sideImpulse = -lateral * sideMass * 0.9f;

            float alongMass = rb.GetEffectiveMass(contact[i], along);
            float alongImpulse = 0f;
            if (IsDriven(i) && driven > 0)
            {
                alongImpulse += driveForce / driven * dt;
            }

            float stopping = MathF.Abs(longitudinal) * alongMass;
            float brakeImpulse = brakeForce * dt;
            if (handbrake && rear)
            {
                brakeImpulse = Math.Max(brakeImpulse, rb.Mass * tuning.BrakeDeceleration * 0.5f / 4f * dt);
            }

            brakeImpulse += tuning.RollingResistance * load[i] * dt;
            if (coasting && MathF.Abs(longitudinal) < 0.4f && !handbrake)
            {
                // Parked: hold the car rather than let it creep down a slope.
                brakeImpulse = stopping;
            }

            alongImpulse -= MathF.Sign(longitudinal) * Math.Min(brakeImpulse, stopping);

            // Drive, braking and cornering share one friction circle; past it the tyre slides.
            float total = MathF.Sqrt(sideImpulse * sideImpulse + alongImpulse * alongImpulse);
            if (total > budget && total > 0f)
            {
                float scale = budget / total;
                sideImpulse *= scale;
                alongImpulse *= scale;
            }

            rb.AddForceAtPosition(side * sideImpulse, point, ForceMode.Impulse);
            rb.AddForceAtPosition(along * alongImpulse, contact[i], ForceMode.Impulse);
        }
    }

    private void ApplyAero(Vector3 up, float dt)
    {
        Rigidbody rb = body!;
        Vector3 v = rb.Velocity;
        float speed = v.Length();
        if (speed < 0.1f)
        {
            return;
        }

        Vector3 drag = -v * (AirDensityHalf * tuning.DragArea * speed);
        Vector3 down = -up * (tuning.Downforce * speed * speed);
        rb.AddForce((drag + down) * dt, ForceMode.Impulse);
    }

    private void UpdateSound(float throttle)
    {
        float rev = Math.Clamp((EngineRpm - tuning.IdleRpm) / (tuning.MaxRpm - tuning.IdleRpm), 0f, 1f);
        EngineSoundPitch = MinEngineSoundPitch + (MaxEngineSoundPitch - MinEngineSoundPitch) * rev;
        float effort = Math.Clamp(Math.Max(throttle, rev * 0.6f), 0f, 1f);
        float low = Math.Min(MinEngineSoundVolume, MaxEngineSoundVolume);
        EngineSoundVolume = low + (MaxEngineSoundVolume - low) * effort;
        if (engineSound is { IsDestroyed: false })
        {
            engineSound.Pitch = EngineSoundPitch;
            engineSound.Volume = EngineSoundVolume;
        }
    }

    private void SpinWheels(float dt)
    {
        float degrees = ForwardSpeed / tuning.WheelRadius * dt * 180f / MathF.PI;
        for (int i = 0; i < 4; i++)
        {
            wheels[i].SpinDegrees = (wheels[i].SpinDegrees + degrees) % 360f;
        }
    }
}
