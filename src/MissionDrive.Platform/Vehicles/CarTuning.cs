using System.Numerics;

namespace MissionDrive.Platform.Vehicles;

/// <summary>What makes one car drive unlike another. Distances in metres, the car's origin is its centre of mass.</summary>
public sealed record CarTuning
{
    public static CarTuning Default { get; } = new();

    public string Name { get; init; } = "Hatchback";

    public float Mass { get; init; } = 1200f;

    /// <summary>Peak engine power.</summary>
    public float PowerKw { get; init; } = 150f;

    /// <summary>Tyre friction coefficient: how much of the load a tyre can turn into side or drive force.</summary>
    public float Grip { get; init; } = 1.12f;

    /// <summary>Where the gearing tops out; the engine is also cut above it.</summary>
    public float TopSpeedKmh { get; init; } = 190f;

    public Vector3 ChassisSize { get; init; } = new(1.8f, 0.7f, 4.2f);

    /// <summary>Chassis centre above the centre of mass: a low centre of mass keeps the car on its wheels.</summary>
    public float ChassisLift { get; init; } = 0.15f;

    public float Wheelbase { get; init; } = 2.6f;

    public float Track { get; init; } = 1.6f;

    public float WheelRadius { get; init; } = 0.34f;

    /// <summary>Height of the suspension mounts above the centre of mass.</summary>
    public float MountHeight { get; init; } = 0.1f;

    public float SuspensionTravel { get; init; } = 0.3f;

    public float SpringHz { get; init; } = 1.8f;

    /// <summary>
    /// How far a wheel can drop below where it rests before it leaves the road; the spring is preloaded or given slack
    /// to rest there, so a stiff car keeps its wheels down over bumps as well as a soft one.
    /// </summary>
    public float Droop { get; init; } = 0.1f;

    public float DampingRatio { get; init; } = 0.45f;

    /// <summary>
    /// Above this speed (m/s) the damper gives way to sharp steps in the road (a kerb) at <see cref="DamperBlowOff"/>
    /// of its rate; the body's own movement, a landing included, is damped in full.
    /// </summary>
    public float DamperKnee { get; init; } = 0.5f;

    public float DamperBlowOff { get; init; } = 0.2f;

    /// <summary>How fast a step in the road can push the wheel up, per m/s of road speed: the tyre rolls onto it.</summary>
    public float KerbClimb { get; init; } = 0.2f;

    /// <summary>Share of the travel after which a rubber bump stop stiffens the spring, so hard landings do not bottom out.</summary>
    public float BumpStopStart { get; init; } = 0.6f;

    /// <summary>The bump stop's stiffness as a multiple of the spring's, growing over the rest of the travel.</summary>
    public float BumpStopStiffness { get; init; } = 3f;

    /// <summary>Extra damping of the bump stop at the end of the travel, as a multiple of the damper's, pressing in only.</summary>
    public float BumpStopDamping { get; init; } = 2.5f;

    /// <summary>Newtons per metre of compression difference across an axle.</summary>
    public float AntiRoll { get; init; } = 4000f;

    public float MaxSteerDegrees { get; init; } = 34f;

    /// <summary>
    /// Full lock at speed asks the front tyres for this share of their grip, so the lock eases as the car goes faster
    /// and the whole steering travel turns the car instead of scrubbing the front past its grip.
    /// </summary>
    public float SteerGripShare { get; init; } = 1.1f;

    /// <summary>How fast the front wheels turn, in degrees per second.</summary>
    public float SteerRate { get; init; } = 160f;

    public IReadOnlyList<float> Gears { get; init; } = [3.3f, 2.2f, 1.6f, 1.25f, 1.0f, 0.82f];

    public float ReverseGear { get; init; } = 3.3f;

    public float ReverseTopSpeedKmh { get; init; } = 35f;

    public float IdleRpm { get; init; } = 900f;

    public float MaxRpm { get; init; } = 6800f;

    public float ShiftUpRpm { get; init; } = 6300f;

    public float ShiftDownRpm { get; init; } = 3000f;

    public float ShiftSeconds { get; init; } = 0.18f;

    /// <summary>Full braking, in metres per second squared of the car's weight.</summary>
    public float BrakeDeceleration { get; init; } = 12f;

    /// <summary>Grip of the rear tyres locked by the handbrake, sliding whichever way they go.</summary>
    public float HandbrakeGrip { get; init; } = 0.6f;

    /// <summary>Share of the locked tyres' grip that still holds them sideways.</summary>
    public float HandbrakeSideShare { get; init; } = 0.5f;

    public bool FrontWheelDrive { get; init; }

    public bool RearWheelDrive { get; init; } = true;

    /// <summary>Throttle above full (a boost) pushes the car on by this much per unit, beyond what the tyres give.</summary>
    public float BoostAcceleration { get; init; } = 4f;

    /// <summary>How quickly (per second) the car levels its pitch and roll while all four wheels are off the ground; 0 for never.</summary>
    public float AirLevelling { get; init; } = 5f;

    /// <summary>Drag coefficient times frontal area.</summary>
    public float DragArea { get; init; } = 0.75f;

    /// <summary>Newtons of downforce per (m/s)².</summary>
    public float Downforce { get; init; } = 0.8f;

    public float RollingResistance { get; init; } = 0.015f;

    /// <summary>Side forces act this far from the contact towards the centre of mass, which curbs body roll.</summary>
    public float RollCompensation { get; init; } = 0.3f;

    /// <summary>
    /// This tuning with every value the car cannot drive on (no gears, a mass or wheel of no size, a rev range
    /// that is empty) replaced by the default's; <paramref name="replaced"/> names them, empty when all were fine.
    /// </summary>
    public CarTuning Checked(out IReadOnlyList<string> replaced)
    {
        var bad = new List<string>();
        CarTuning d = Default;
        CarTuning t = this;

        float Positive(string name, float value, float fallback)
        {
            if (float.IsFinite(value) && value > 0f)
            {
                return value;
            }

            bad.Add(name);
            return fallback;
        }

        float NotNegative(string name, float value, float fallback)
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                return value;
            }

            bad.Add(name);
            return fallback;
        }

        t = t with
        {
            Mass = Positive(nameof(Mass), Mass, d.Mass),
            PowerKw = Positive(nameof(PowerKw), PowerKw, d.PowerKw),
            Grip = NotNegative(nameof(Grip), Grip, d.Grip),
            TopSpeedKmh = Positive(nameof(TopSpeedKmh), TopSpeedKmh, d.TopSpeedKmh),
            Wheelbase = Positive(nameof(Wheelbase), Wheelbase, d.Wheelbase),
            Track = Positive(nameof(Track), Track, d.Track),
            WheelRadius = Positive(nameof(WheelRadius), WheelRadius, d.WheelRadius),
            SuspensionTravel = Positive(nameof(SuspensionTravel), SuspensionTravel, d.SuspensionTravel),
            SpringHz = Positive(nameof(SpringHz), SpringHz, d.SpringHz),
            DampingRatio = NotNegative(nameof(DampingRatio), DampingRatio, d.DampingRatio),
            ReverseGear = Positive(nameof(ReverseGear), ReverseGear, d.ReverseGear),
            ReverseTopSpeedKmh = Positive(nameof(ReverseTopSpeedKmh), ReverseTopSpeedKmh, d.ReverseTopSpeedKmh),
            ShiftSeconds = NotNegative(nameof(ShiftSeconds), ShiftSeconds, d.ShiftSeconds),
            BrakeDeceleration = NotNegative(nameof(BrakeDeceleration), BrakeDeceleration, d.BrakeDeceleration),
            Droop = NotNegative(nameof(Droop), Droop, d.Droop),
            DamperKnee = NotNegative(nameof(DamperKnee), DamperKnee, d.DamperKnee),
            DamperBlowOff = NotNegative(nameof(DamperBlowOff), DamperBlowOff, d.DamperBlowOff),
            KerbClimb = NotNegative(nameof(KerbClimb), KerbClimb, d.KerbClimb),
            BumpStopStart = NotNegative(nameof(BumpStopStart), BumpStopStart, d.BumpStopStart),
            BumpStopStiffness = NotNegative(nameof(BumpStopStiffness), BumpStopStiffness, d.BumpStopStiffness),
            BumpStopDamping = NotNegative(nameof(BumpStopDamping), BumpStopDamping, d.BumpStopDamping),
            SteerGripShare = Positive(nameof(SteerGripShare), SteerGripShare, d.SteerGripShare),
            HandbrakeSideShare = NotNegative(nameof(HandbrakeSideShare), HandbrakeSideShare, d.HandbrakeSideShare),
            AirLevelling = NotNegative(nameof(AirLevelling), AirLevelling, d.AirLevelling),
        };

        if (Gears is not { Count: > 0 } || Gears.Any(g => !float.IsFinite(g) || g <= 0f))
        {
            bad.Add(nameof(Gears));
            t = t with { Gears = d.Gears };
        }

        if (!(float.IsFinite(IdleRpm) && float.IsFinite(MaxRpm) && IdleRpm > 0f && MaxRpm > IdleRpm))
        {
            bad.Add(nameof(IdleRpm) + "/" + nameof(MaxRpm));
            t = t with { IdleRpm = d.IdleRpm, MaxRpm = d.MaxRpm, ShiftUpRpm = d.ShiftUpRpm, ShiftDownRpm = d.ShiftDownRpm };
        }

        replaced = bad;
        return bad.Count == 0 ? this : t;
    }
}
