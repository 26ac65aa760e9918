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

    /// <summary>
    /// The tyre's grip along its rolling direction as a multiple of its grip across it: a tyre brakes and drives on a
    /// little more than it corners on, so even the least grippy car stops from 100 km/h inside 36 m.
    /// </summary>
    public float LongitudinalGrip { get; init; } = 1.12f;

    /// <summary>Where the gearing tops out; the engine is also cut above it.</summary>
    public float TopSpeedKmh { get; init; } = 190f;

    public Vector3 ChassisSize { get; init; } = new(1.8f, 0.7f, 4.2f);

    /// <summary>Chassis centre above the centre of mass: a low centre of mass keeps the car on its wheels.</summary>
    public float ChassisLift { get; init; } = 0.15f;

    /// <summary>
    /// The body's underside over level road at rest, between the axles. The body keeps its top where
    /// <see cref="ChassisSize"/> and <see cref="ChassisLift"/> put it; it is at least as high as the suspension can
    /// press in, so on level road the tyres always meet a landing before the body does.
    /// </summary>
    public float GroundClearance { get; init; } = 0.3f;

    /// <summary>
    /// Beyond the axles the underside rises to the nose and the tail at this angle, degrees: the foot of a ramp or the
    /// bottom of a bridge meets the tyres, not the bumpers.
    /// </summary>
    public float ApproachAngle { get; init; } = 22f;

    /// <summary>Height of the centre of mass over level road once the springs have settled; the suspension mounts sit where they give it.</summary>
    public float RideHeight { get; init; } = 0.46f;

    public float Wheelbase { get; init; } = 2.6f;

    public float Track { get; init; } = 1.6f;

    public float WheelRadius { get; init; } = 0.34f;

    /// <summary>The tyre's tread, across: the wheel feels the ground over its width as well as along its contact patch.</summary>
    public float TyreWidth { get; init; } = 0.25f;

    /// <summary>The wheel's whole travel, from hanging free to pressed all the way in: its droop below rest and its bump above.</summary>
    public float SuspensionTravel { get; init; } = 0.65f;

    public float SpringHz { get; init; } = 1.8f;

    /// <summary>
    /// How far a wheel can drop below where it rests before it leaves the road; the spring is preloaded or given slack
    /// to rest there, so a stiff car keeps its wheels down over bumps as well as a soft one. A long droop also meets a
    /// landing early, and the damper has the whole of it to slow the fall.
    /// </summary>
    public float Droop { get; init; } = 0.35f;

    public float DampingRatio { get; init; } = 0.6f;

    /// <summary>The damper's hold as the spring extends, as a multiple of its rate pressing in: the car settles after a landing instead of bouncing.</summary>
    public float ReboundDamping { get; init; } = 1f;

    /// <summary>
    /// Above this speed (m/s) the damper gives way to sharp steps in the road (a kerb) at <see cref="DamperBlowOff"/>
    /// of its rate; the body's own movement, a landing included, is damped in full.
    /// </summary>
    public float DamperKnee { get; init; } = 0.5f;

    public float DamperBlowOff { get; init; } = 0.2f;

    /// <summary>How fast a step in the road can push the wheel up, per m/s of road speed: the tyre rolls onto it.</summary>
    public float KerbClimb { get; init; } = 0.25f;

    /// <summary>Share of the travel after which a rubber bump stop stiffens the spring, so hard landings do not bottom out.</summary>
    public float BumpStopStart { get; init; } = 0.7f;

    /// <summary>
    /// The bump stop's stiffness as a multiple of the spring's over the rest of the travel. It grows faster than the
    /// squeeze and without end towards the last of the travel, so the wheel never slams into it.
    /// </summary>
    public float BumpStopStiffness { get; init; } = 4f;

    /// <summary>
    /// Extra damping of the bump stop as a multiple of the damper's, growing with the squeeze, pressing in only: it soaks
    /// up a landing or the foot of a ramp rather than throwing the car back off it.
    /// </summary>
    public float BumpStopDamping { get; init; } = 6f;

    /// <summary>
    /// Share of the travel where the bump stop is squeezed solid: past it the wheel is not let close in, so a ramp's foot
    /// met at speed jolts the car up rather than pressing the wheel through to the end of its travel.
    /// </summary>
    public float BumpStopSolid { get; init; } = 0.82f;

    /// <summary>
    /// The front axle's roll centre over the road, metres: its tyres' side force reaches the body there, so the body
    /// rolls only by the lever from it up to the centre of mass; the links pass the rest of the moment to the tyres as
    /// load moved from the inner one to the outer one.
    /// </summary>
    public float FrontRollCentre { get; init; } = 0.1f;

    /// <summary>The rear axle's roll centre over the road, metres; see <see cref="FrontRollCentre"/>.</summary>
    public float RearRollCentre { get; init; } = 0.1f;

    /// <summary>
    /// The front anti-roll bar, newtons per metre of compression difference across the axle. The stiffer axle in roll
    /// takes more of the load moved across in a corner and, its tyres working less evenly, gives up grip first: a
    /// stiffer front bar makes the car push wide, a stiffer rear one lets its tail come round.
    /// </summary>
    public float FrontAntiRoll { get; init; } = 4500f;

    /// <summary>The rear anti-roll bar, newtons per metre of compression difference across the axle; see <see cref="FrontAntiRoll"/>.</summary>
    public float RearAntiRoll { get; init; } = 1500f;

    /// <summary>
    /// How much a tyre's grip falls behind its load: its side and drive force grows as the load to the power of
    /// 1 − this, from the share a quarter of the car's weight gives. 0 for grip in proportion to the load.
    /// </summary>
    public float LoadSensitivity { get; init; } = 0.15f;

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

    /// <summary>
    /// How long a held key or button takes to pull the handbrake all the way, seconds; a pad trigger is followed at the
    /// same pace, and a short pull turns the car less than a long one.
    /// </summary>
    public float HandbrakeRampSeconds { get; init; } = 0.12f;

    /// <summary>
    /// Once the handbrake is let go, how strongly (per second) the body is kept from turning away from its path any
    /// further, so the slide a player started can be caught; the steering, centred or countersteered, does the rest.
    /// </summary>
    public float HandbrakeYawDamping { get; init; } = 10f;

    /// <summary>
    /// How much further than the lock countersteer reaches, as a share of the rear's slide angle: at 1 a full
    /// countersteer points the front wheels along the car's path and past it at any speed.
    /// </summary>
    public float SlideSteer { get; init; } = 0.4f;

    /// <summary>
    /// Power oversteer, 0 to 1: once the driven rear tyres slide (from a few degrees on), how far the throttle lets the
    /// drive take their grip first, the side holding only what is left. The tail stays out and the speed holds on the
    /// throttle, so a rear-driven car can hold a drift; 0, the default, for none.
    /// </summary>
    public float PowerOversteer { get; init; }

    /// <summary>Grip of the rear tyres locked by the handbrake, sliding whichever way they go.</summary>
    public float HandbrakeGrip { get; init; } = 0.6f;

    /// <summary>Share of the locked tyres' grip that still holds them sideways.</summary>
    public float HandbrakeSideShare { get; init; } = 0.2f;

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
            LongitudinalGrip = Positive(nameof(LongitudinalGrip), LongitudinalGrip, d.LongitudinalGrip),
            TopSpeedKmh = Positive(nameof(TopSpeedKmh), TopSpeedKmh, d.TopSpeedKmh),
            Wheelbase = Positive(nameof(Wheelbase), Wheelbase, d.Wheelbase),
            Track = Positive(nameof(Track), Track, d.Track),
            WheelRadius = Positive(nameof(WheelRadius), WheelRadius, d.WheelRadius),
            TyreWidth = NotNegative(nameof(TyreWidth), TyreWidth, d.TyreWidth),
            RideHeight = Positive(nameof(RideHeight), RideHeight, d.RideHeight),
            GroundClearance = NotNegative(nameof(GroundClearance), GroundClearance, d.GroundClearance),
            ApproachAngle = NotNegative(nameof(ApproachAngle), ApproachAngle, d.ApproachAngle),
            SuspensionTravel = Positive(nameof(SuspensionTravel), SuspensionTravel, d.SuspensionTravel),
            SpringHz = Positive(nameof(SpringHz), SpringHz, d.SpringHz),
            DampingRatio = NotNegative(nameof(DampingRatio), DampingRatio, d.DampingRatio),
            ReboundDamping = NotNegative(nameof(ReboundDamping), ReboundDamping, d.ReboundDamping),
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
            BumpStopSolid = Positive(nameof(BumpStopSolid), BumpStopSolid, d.BumpStopSolid),
            SteerGripShare = Positive(nameof(SteerGripShare), SteerGripShare, d.SteerGripShare),
            HandbrakeSideShare = NotNegative(nameof(HandbrakeSideShare), HandbrakeSideShare, d.HandbrakeSideShare),
            HandbrakeRampSeconds = NotNegative(nameof(HandbrakeRampSeconds), HandbrakeRampSeconds, d.HandbrakeRampSeconds),
            HandbrakeYawDamping = NotNegative(nameof(HandbrakeYawDamping), HandbrakeYawDamping, d.HandbrakeYawDamping),
            SlideSteer = NotNegative(nameof(SlideSteer), SlideSteer, d.SlideSteer),
            PowerOversteer = Math.Clamp(NotNegative(nameof(PowerOversteer), PowerOversteer, d.PowerOversteer), 0f, 1f),
            AirLevelling = NotNegative(nameof(AirLevelling), AirLevelling, d.AirLevelling),
            FrontRollCentre = NotNegative(nameof(FrontRollCentre), FrontRollCentre, d.FrontRollCentre),
            RearRollCentre = NotNegative(nameof(RearRollCentre), RearRollCentre, d.RearRollCentre),
            FrontAntiRoll = NotNegative(nameof(FrontAntiRoll), FrontAntiRoll, d.FrontAntiRoll),
            RearAntiRoll = NotNegative(nameof(RearAntiRoll), RearAntiRoll, d.RearAntiRoll),
            LoadSensitivity = Math.Clamp(NotNegative(nameof(LoadSensitivity), LoadSensitivity, d.LoadSensitivity), 0f, 0.9f),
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
