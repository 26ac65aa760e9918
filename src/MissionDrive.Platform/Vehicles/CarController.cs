using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// A raycast-suspension car on the <see cref="Rigidbody"/> of its object. Each step it takes the live
/// <see cref="DrivingControls"/> while its control is on, turns the front wheels toward the steering, lets the
/// <see cref="Drivetrain"/> pick the gear and the drive, and has each <see cref="Wheel"/> cast, spring and grip.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>
    /// The body's last-guard speed, m/s (432 km/h): well clear of the fastest car's top speed (about 300 km/h) with a
    /// fall from the highest ramp on top, so only a fault reaches it.
    /// </summary>
    public const float SpeedGuard = 120f;

    /// <summary>The body's last-guard spin, rad/s: four turns a second, far beyond any tumble off a ramp or a wall.</summary>
    public const float SpinGuard = 25f;

    /// <summary>The quickest the car levels itself in the air, per second: a turn a second at most.</summary>
    private const float MaxLevellingRate = MathF.Tau;

    private const float AirDensityHalf = 0.6f;

    /// <summary>The speed, m/s (36 km/h), over which a car with one axle hanging free is kept from pitching over.</summary>
    private const float CrestSpeed = 10f;

    /// <summary>How long after the handbrake is let go its yaw damping lasts, fading out.</summary>
    private const float CatchSeconds = 1.5f;

    /// <summary>The slide angle, radians (45°), from which the handbrake's yaw damping holds in full.</summary>
    private const float WideSlide = MathF.PI / 4f;

    /// <summary>How hard, against the yaw damping, the body is turned back in line with its path off the throttle, per second.</summary>
    private const float StraightenShare = 0.3f;

    private readonly Wheel[] wheels = [new(isFront: true), new(isFront: true), new(isFront: false), new(isFront: false)];
    private readonly Drivetrain drivetrain = new();
    private readonly RayTargets ground = new();
    private CarTuning tuning = CarTuning.Default;
    private Rigidbody? body;
    private float steerDegrees;
    private float handbrakePull;
    private float sinceHandbrake = float.MaxValue;
    private float lastSlip;
    private bool mirrorOrder;
    private int carrying;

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

    /// <summary>Commands from code (an autopilot, a measuring rig) that take the place of the controls while set.</summary>
    public DrivingInput? ScriptedInput { get; set; }

    /// <summary>Forward speed in kilometres per hour, never negative.</summary>
    public float Speed => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Metres per second along the car's facing; negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }

    public Drivetrain Drivetrain => drivetrain;

    public float EngineRpm => drivetrain.EngineRpm;

    /// <summary>Where the revs are between idle (0) and the limit (1).</summary>
    public float Revs => Math.Clamp((EngineRpm - tuning.IdleRpm) / (tuning.MaxRpm - tuning.IdleRpm), 0f, 1f);

    /// <summary>1 and up forward, −1 reverse.</summary>
    public int Gear => drivetrain.Gear;

    /// <summary>How far the handbrake is pulled, 0 to 1: it follows the input at <see cref="CarTuning.HandbrakeRampSeconds"/>.</summary>
    public float HandbrakePull => handbrakePull;

    /// <summary>What the car applied in the last step, after its control switch.</summary>
    public DrivingInput AppliedInput { get; private set; }

    /// <summary>Wheels whose tyres reach the road; some may hang in their droop carrying nothing.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>Newtons the air pressed the car onto the road with in the last step.</summary>
    public float AeroDownforce { get; private set; }

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<Wheel> Wheels => wheels;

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
        drivetrain.Idle();
    }

    /// <summary>
    /// Puts the car at rest at <paramref name="position"/>, facing <paramref name="headingDegrees"/> (a yaw: 0 faces −Z),
    /// for a respawn or a revive: no speed or spin, first gear at idle, and the springs already pressed in by the car's
    /// weight so it neither drops nor bounces. Ground found from a metre above the position to a metre below the car's
    /// rest height sets the height: the car then stands on it, whatever height was asked for.
    /// </summary>
    public void PlaceAtRest(Vector3 position, float headingDegrees)
    {
        float rest = CarBuilder.RestHeight(tuning);
        bool onGround = PhysicsWorld.Current.Raycast(position + Vector3.UnitY, -Vector3.UnitY, 2f + rest, out RaycastHit ground, body);
        if (onGround)
        {
            position.Y = ground.Point.Y + rest;
        }

        Transform.SetPositionAndRotation(position, EulerAngles.ToQuaternion(new Vector3(0, headingDegrees, 0)));
        SetSpeedZero();
        AppliedInput = DrivingInput.None;
        steerDegrees = 0f;
        handbrakePull = 0f;
        sinceHandbrake = float.MaxValue;
        float compression = onGround ? CarBuilder.RestCompression(tuning) : 0f;
        foreach (Wheel wheel in wheels)
        {
            wheel.Settle(compression, tuning.SuspensionTravel);
            wheel.SteerDegrees = 0f;
        }

        GroundedWheels = onGround ? 4 : 0;
        carrying = GroundedWheels;
    }

    /// <summary>
    /// Sets a tipped or upturned car back on its wheels where it lies: same place and heading, roll and pitch gone,
    /// lifted to stand on the ground under it, at rest (see <see cref="PlaceAtRest"/>).
    /// </summary>
    public void SetUpright()
    {
        Quaternion rotation = body?.Rotation ?? Transform.Rotation;
        Vector3 facing = Vector3.Transform(-Vector3.UnitZ, rotation);
        if (facing.X * facing.X + facing.Z * facing.Z < 0.01f)
        {
            // Standing on its nose or tail: its roof points the way it faced.
            facing = Vector3.Transform(Vector3.UnitY, rotation) * MathF.Sign(-facing.Y);
        }

        float heading = MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI;
        PlaceAtRest(body?.Position ?? Transform.Position, heading);
    }

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Configure();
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
        if (CanControl && ScriptedInput is { } scripted)
        {
            input = scripted;
        }
        else if (CanControl && controls is not null && controls.IsLive)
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
        body.MaxSpeed = SpeedGuard;
        body.MaxAngularSpeed = SpinGuard;
        drivetrain.Configure(tuning);

        float halfTrack = tuning.Track / 2f;
        float halfBase = tuning.Wheelbase / 2f;
        for (int i = 0; i < 4; i++)
        {
            var mount = new Vector3((i % 2 == 0 ? -1 : 1) * halfTrack, CarBuilder.MountHeight(tuning), (i < 2 ? -1 : 1) * halfBase);
            wheels[i].Configure(tuning, mount, wheels[i].IsFront ? tuning.FrontWheelDrive : tuning.RearWheelDrive);
        }
    }

    private void Simulate(DrivingInput input, float dt)
    {
        Rigidbody rb = body!;
        Vector3 position = rb.Position;
        Quaternion rotation = rb.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        ForwardSpeed = Vector3.Dot(rb.Velocity, forward);

        float throttle = Math.Clamp(input.Throttle, 0f, 2f);
        float brake = Math.Clamp(input.Brake, 0f, 1f);
        AppliedInput = input with { Throttle = throttle, Brake = brake, Steer = Math.Clamp(input.Steer, -1f, 1f), Handbrake = Math.Clamp(input.Handbrake, 0f, 1f) };
        PullHandbrake(CanControl ? AppliedInput.Handbrake : 0f, dt);
        SteerTowards(AppliedInput.Steer, dt);

        float drive = drivetrain.Select(throttle, brake, ForwardSpeed, out float braking);

        // The wheels' ground from the last step: the rays are cast after the engine has had its say.
        float driveForce = drivetrain.Force(drive, ForwardSpeed, airborne: carrying == 0, dt);

        // Springs after every ray, so each knows its axle partner's compression and each tyre its load.
        GatherGround(rb, position, rotation, up);
        foreach (Wheel wheel in wheels)
        {
            wheel.Cast(ground, position, rotation, up, forward, tuning);
        }

        // A wheel that only reaches the road in its long droop, its spring slack, carries nothing: as good as in the air.
        GroundedWheels = 0;
        carrying = 0;
        for (int i = 0; i < 4; i++)
        {
            wheels[i].Spring(rb, wheels[i ^ 1], tuning, up, ForwardSpeed, dt);
            GroundedWheels += wheels[i].Grounded ? 1 : 0;
            carrying += wheels[i].Load > 0f ? 1 : 0;
        }

        ApplyTyres(forward, up, driveForce, braking, throttle, dt);
        CatchTheSlide(up, forward, dt);
        ApplyAero(up, forward, dt);
        if (carrying == 0)
        {
            LevelInTheAir(up, Vector3.Zero, dt);
        }
        else if ((Unloaded(0) || Unloaded(2)) && MathF.Abs(ForwardSpeed) > CrestSpeed)
        {
            // One axle hangs free at speed (over a crest, off the end of a deck): level the pitch alone, so the car does
            // not dive nose first onto what lies below. Slowly over an edge it is left to tip off.
            LevelInTheAir(up, Vector3.Transform(Vector3.UnitX, rotation), dt);
        }

        if (throttle > 1f && Gear > 0 && carrying > 0 && ForwardSpeed < tuning.TopSpeedKmh / 3.6f)
        {
            rb.AddForce(forward * ((throttle - 1f) * tuning.BoostAcceleration * dt), ForceMode.VelocityChange);
        }

        SpinWheels(dt);
    }

    /// <summary>
    /// The load an axle's links move onto wheel <paramref name="i"/> from the axle's side force of the last step: the
    /// force times its roll centre's height over the track, onto the outer tyre and off the inner one.
    /// </summary>
    private float LinkLoad(int i)
    {
        int axle = i & ~1;
        float side = wheels[axle].SideForce + wheels[axle + 1].SideForce;
        float moved = side * wheels[i].RollCentre / tuning.Track;
        // A push to the right leans the car onto its left wheels.
        return i % 2 == 0 ? moved : -moved;
    }

    private bool Unloaded(int axle) => wheels[axle].Load <= 0f && wheels[axle + 1].Load <= 0f;

    /// <summary>What the wheels' rays could meet this step, gathered once for the four of them.</summary>
    private void GatherGround(Rigidbody rb, Vector3 position, Quaternion rotation, Vector3 up)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Wheel wheel in wheels)
        {
            (Vector3 low, Vector3 high) = Wheel.Reach(position + Vector3.Transform(wheel.Mount, rotation), up, tuning);
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
        }

        PhysicsWorld.Current.Gather(min, max, ground, rb);
    }

    /// <summary>The lever follows the input: in at the tuning's pace, out four times as fast.</summary>
    private void PullHandbrake(float wanted, float dt)
    {
        float rate = dt / Math.Max(1e-3f, tuning.HandbrakeRampSeconds);
        handbrakePull += Math.Clamp(wanted - handbrakePull, -4f * rate, rate);
        sinceHandbrake = handbrakePull > 0f ? 0f : sinceHandbrake + dt;
    }

    /// <summary>
    /// The front wheels turn towards the steering at the tuning's rate, the lock eased with speed. Steering against a
    /// slide reaches further, by as much as the rear slides, so countersteer can point the wheels along the car's path
    /// and past it at any speed; into the slide the lock stays as it is.
    /// </summary>
    private void SteerTowards(float steer, float dt)
    {
        float lockDegrees = LockDegrees(MathF.Abs(ForwardSpeed));
        float slide = tuning.SlideSteer * RearSlideDegrees();
        float reach = steer * slide > 0f ? lockDegrees + MathF.Abs(slide) : lockDegrees;
        // Left alone the wheels trail along the path, as a real car's do in a slide; held, they go where the hands put them.
        float target = Math.Clamp(steer * reach + (1f - MathF.Abs(steer)) * slide, -tuning.MaxSteerDegrees, tuning.MaxSteerDegrees);
        float step = tuning.SteerRate * dt;
        steerDegrees += Math.Clamp(target - steerDegrees, -step, step);
        wheels[0].SteerDegrees = steerDegrees;
        wheels[1].SteerDegrees = steerDegrees;
    }

    /// <summary>The angle the rear axle's path makes with the body, degrees, positive when the tail slides to the right; none when slow or reversing.</summary>
    private float RearSlideDegrees()
    {
        Rigidbody rb = body!;
        Quaternion rotation = rb.Rotation;
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 v = rb.GetPointVelocity(rb.Position - forward * (tuning.Wheelbase / 2f));
        float ahead = Vector3.Dot(v, forward);

        // Below walking pace the path says little; fade in by 5 m/s.
        float share = Math.Clamp((ahead - 2f) / 3f, 0f, 1f);
        return share <= 0f ? 0f : MathF.Atan2(Vector3.Dot(v, right), ahead) * 180f / MathF.PI * share;
    }

    /// <summary>
    /// After the handbrake is let go, the body's turning away from its path is damped for a while: a slide stays a slide
    /// and one that closes is let close, but a spin the handbrake started does not run on by itself.
    /// </summary>
    private void CatchTheSlide(Vector3 up, Vector3 forward, float dt)
    {
        Rigidbody rb = body!;
        Vector3 v = rb.Velocity - up * Vector3.Dot(rb.Velocity, up);

        // Where the car goes against where it points, positive to its left.
        float slip = MathF.Atan2(Vector3.Dot(v, Vector3.Cross(up, forward)), Vector3.Dot(v, forward));
        float turned = Remainder(slip - lastSlip);
        lastSlip = slip;
        // Past side on, the car is going backwards: a spin through to reverse is left alone.
        if (carrying == 0 || handbrakePull > 0f || sinceHandbrake > CatchSeconds || v.LengthSquared() < 9f || MathF.Abs(slip) > MathF.PI / 2f)
        {
            return;
        }

        // The wider the slide, the firmer the hold: a flick swings on a little, a big slide is caught.
        float fade = (1f - sinceHandbrake / CatchSeconds) * Math.Min(1f, MathF.Abs(slip) / WideSlide);
        float change = 0f;
        if (slip * turned > 0f)
        {
            // The body's yaw against its path, opening the slide, is damped.
            change += turned / dt * Math.Min(1f, tuning.HandbrakeYawDamping * fade * dt);
        }

        // The tyres are helped to pull the body back in line with its path, unless power oversteer holds it out: on the
        // throttle of a car that has it, a drift is the player's.
        float held = Math.Min(1f, AppliedInput.Throttle) * tuning.PowerOversteer;
        change += slip * StraightenShare * tuning.HandbrakeYawDamping * fade * (1f - held) * dt;
        rb.AngularVelocity += up * change;
    }

    private static float Remainder(float radians) => MathF.IEEERemainder(radians, MathF.Tau);

    /// <summary>Full lock at a speed: the angle whose turn the front tyres' grip can just hold, at most the tuning's lock.</summary>
    private float LockDegrees(float speed)
    {
        float grip = tuning.Grip * tuning.SteerGripShare * 9.81f;
        float angle = MathF.Atan(tuning.Wheelbase * grip / Math.Max(speed * speed, 1e-3f)) * 180f / MathF.PI;
        return Math.Min(tuning.MaxSteerDegrees, angle);
    }

    private void ApplyTyres(Vector3 forward, Vector3 up, float driveForce, float braking, float throttle, float dt)
    {
        float handbrake = handbrakePull;
        Rigidbody rb = body!;
        int driven = 0;
        float load = 0f;
        for (int i = 0; i < 4; i++)
        {
            wheels[i].LinkLoad = LinkLoad(i);
        }

        foreach (Wheel wheel in wheels)
        {
            load += wheel.TyreLoad;
            if (wheel.Grounded && wheel.IsDriven && !(handbrake > 0f && !wheel.IsFront))
            {
                driven++;
            }
        }

        float brakeForce = rb.Mass * tuning.BrakeDeceleration * braking;
        bool coasting = driveForce == 0f && braking < 0.05f;
        var step = new Wheel.TyreStep(forward, up, driveForce, driven, brakeForce, load, coasting, handbrake, Math.Min(1f, throttle), dt);

        // Each tyre sees the velocity the ones before it left; swapping sides every step keeps a straight line straight.
        mirrorOrder = !mirrorOrder;
        for (int k = 0; k < 4; k++)
        {
            wheels[mirrorOrder ? k ^ 1 : k].Grip(rb, tuning, step);
        }
    }

    /// <summary>
    /// In the air the car eases its pitch and roll towards level, keeping its yaw, so it lands on four wheels rather
    /// than on its nose: the arcade jump players expect; with one axle on the road, only about <paramref name="onlyAbout"/>
    /// (the pitch axis), or zero for every tilt. Its tumble is blended towards a rate that closes the tilt and
    /// is never above <see cref="MaxLevellingRate"/>, so the spin it leaves never grows. Past its side the car is left
    /// alone: from upside down the way to level is a half turn, which flips a car bouncing on its roof over and over.
    /// </summary>
    private void LevelInTheAir(Vector3 up, Vector3 onlyAbout, float dt)
    {
        if (up.Y <= 0f)
        {
            return;
        }

        Rigidbody rb = body!;

        // As long as the sine of the tilt, so the rate wanted is at most the gain.
        Vector3 tilt = Vector3.Cross(up, Vector3.UnitY);
        Vector3 spin = rb.AngularVelocity;
        Vector3 tumble = spin - Vector3.UnitY * spin.Y;
        if (onlyAbout != Vector3.Zero)
        {
            tilt = onlyAbout * Vector3.Dot(tilt, onlyAbout);
            tumble = onlyAbout * Vector3.Dot(spin, onlyAbout);
        }

        float gain = Math.Min(tuning.AirLevelling, MaxLevellingRate);
        Vector3 wanted = tilt * gain;

        // Blending at four times the gain damps the levelling critically: the car comes level without swinging past,
        // so it lands flat, for any step up to a tenth of a second (and stays stable to a quarter).
        rb.AngularVelocity = spin + (wanted - tumble) * Math.Min(1f, gain * 4f * dt);
    }

    /// <summary>
    /// Drag against the velocity, taken as the exact slowing of a v² drag over the step, so it can only take speed
    /// away; downforce from the forward speed while a wheel is on the road. None in the air, where a pull along the
    /// car's down (kept towards the ground by the levelling) would only grow with the speed of the fall.
    /// </summary>
    private void ApplyAero(Vector3 up, Vector3 forward, float dt)
    {
        Rigidbody rb = body!;
        Vector3 v = rb.Velocity;
        float speed = v.Length();
        AeroDownforce = 0f;
        if (speed < 0.1f)
        {
            return;
        }

        // dv/dt = −k·|v|·v keeps its direction, and over a step takes v to v / (1 + k·|v|·dt).
        float slowing = AirDensityHalf * tuning.DragArea / rb.Mass * speed * dt;
        Vector3 change = v * (-slowing / (1f + slowing));
        if (carrying > 0)
        {
            float forwardSpeed = Vector3.Dot(v, forward);
            AeroDownforce = tuning.Downforce * forwardSpeed * forwardSpeed;
            change -= up * (AeroDownforce * dt / rb.Mass);
        }

        rb.AddForce(change, ForceMode.VelocityChange);
    }

    private void SpinWheels(float dt)
    {
        float degrees = ForwardSpeed / tuning.WheelRadius * dt * 180f / MathF.PI;
        bool locked = handbrakePull > 0.5f;
        foreach (Wheel wheel in wheels)
        {
            // The handbrake holds the rear wheels still.
            if (!(locked && !wheel.IsFront))
            {
                wheel.SpinDegrees = (wheel.SpinDegrees + degrees) % 360f;
            }
        }
    }
}
