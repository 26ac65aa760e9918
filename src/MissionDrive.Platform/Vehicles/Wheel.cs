using System.Numerics;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// One corner of a raycast car: rays down from its mount over the tyre's contact patch and across its tread, a spring
/// and damper that only push, and a tyre that grips up to a friction circle shared by cornering, drive and braking.
/// The car casts, springs and grips each wheel in turn every step; what the wheel found is kept here for drawing and
/// for the tests.
/// </summary>
public sealed class Wheel
{
    /// <summary>
    /// Where the rays start, as shares of the radius along the tyre and of the tread across it. Along the tyre each ray
    /// is as long as the tyre's round reaches there, so a step is climbed from the tyre's front the way a wheel rolls
    /// onto it, and a kerb is felt over the tyre's length plus its own, more than a step's travel at any speed here.
    /// </summary>
    private static readonly (float Along, float Across)[] Probes = [(0f, 0f), (0.45f, 0f), (-0.45f, 0f), (0.8f, 0f), (-0.8f, 0f), (0f, 0.4f), (0f, -0.4f)];

    // Where the bump stop's stiffness would be endless, just past the end of the travel.
    private const float BumpStopEnd = 1.05f;

    // How long the tyre's own give takes to pass a rise in the road on to the bump stop, seconds.
    private const float TyreGive = 0.05f;

    private const float Hair = 1e-3f;

    // A driven rear tyre starts losing side grip to the throttle at this slide angle, degrees, and all it will by this much more.
    private const float PowerSlideFrom = 3f;
    private const float PowerSlideSpan = 7f;

    // The cosine of the steepest slope the solid bump stop looks ahead for: 35°, well past any ramp of the levels.
    private const float SteepestSlope = 0.82f;

    private float previousSpring;
    private float steadyRise;
    private bool previousGrounded;
    private Vector3 mountPoint;
    private Vector3 contact;
    private Vector3 normal;
    private float stiffness;
    private float slack;
    private float damping;
    private float antiRoll;
    private float restLoad;

    internal Wheel(bool isFront)
    {
        IsFront = isFront;
    }

    public bool IsFront { get; }

    public bool IsDriven { get; private set; }

    /// <summary>Where the suspension is fixed to the body, in the car's space.</summary>
    public Vector3 Mount { get; private set; }

    /// <summary>Wheel centre in the car's space.</summary>
    public Vector3 LocalCenter { get; internal set; }

    public float SteerDegrees { get; internal set; }

    public float SpinDegrees { get; internal set; }

    public float Compression { get; private set; }

    /// <summary>How far the spring is pressed in: the ray's compression, less what the tyre has yet to climb of a step in the road.</summary>
    public float SpringCompression { get; private set; }

    public bool Grounded { get; private set; }

    /// <summary>The collider the wheel stood on in the last step; none in the air.</summary>
    public Collider? Ground { get; private set; }

    /// <summary>What the spring pushed with in the last step, newtons.</summary>
    public float Load { get; private set; }

    /// <summary>Sideways sliding speed at the contact, metres per second.</summary>
    public float LateralSlip { get; private set; }

    /// <summary>The tyre's side force on the car in the last step, newtons, positive towards the car's right.</summary>
    public float SideForce { get; private set; }

    /// <summary>The axle's roll centre over the road, metres.</summary>
    public float RollCentre { get; private set; }

    /// <summary>
    /// The load the axle's links move onto this tyre from the axle's side force, newtons (negative off it): the tyre
    /// grips and brakes on its spring's load and this together.
    /// </summary>
    public float LinkLoad { get; internal set; }

    /// <summary>What the tyre presses on the road with: its spring's load and what the links move onto it.</summary>
    public float TyreLoad => Math.Max(0f, Load + LinkLoad);

    /// <summary>How fast the tread rubs over the road, metres per second: the side slide, and the roll a pulled handbrake holds back.</summary>
    public float SkidSpeed { get; private set; }

    /// <summary>Where the tyre met the road in the last step, in the world; kept from the last contact while in the air.</summary>
    public Vector3 ContactPoint => contact;

    /// <summary>The road's normal under the tyre in the last step.</summary>
    public Vector3 ContactNormal => normal;

    /// <summary>Fits the wheel to a tuning: a spring of <see cref="CarTuning.SpringHz"/> under a quarter of the car.</summary>
    internal void Configure(CarTuning tuning, Vector3 mount, bool driven)
    {
        Mount = mount;
        IsDriven = driven;
        float cornerMass = tuning.Mass / 4f;
        stiffness = cornerMass * MathF.Pow(MathF.Tau * tuning.SpringHz, 2);
        damping = 2f * tuning.DampingRatio * MathF.Sqrt(stiffness * cornerMass);
        slack = CarBuilder.RestCompression(tuning) - CarBuilder.Sag(tuning);
        antiRoll = IsFront ? tuning.FrontAntiRoll : tuning.RearAntiRoll;
        RollCentre = Math.Min(IsFront ? tuning.FrontRollCentre : tuning.RearRollCentre, tuning.RideHeight);
        restLoad = cornerMass * 9.81f;
        LocalCenter = mount - new Vector3(0, tuning.SuspensionTravel, 0);
    }

    /// <summary>The world box every ray of this wheel stays inside, for gathering what they can meet.</summary>
    internal static (Vector3 Min, Vector3 Max) Reach(Vector3 mount, Vector3 up, CarTuning tuning)
    {
        Vector3 end = mount - up * (tuning.SuspensionTravel + tuning.WheelRadius);
        var margin = new Vector3(tuning.WheelRadius + tuning.TyreWidth);
        return (Vector3.Min(mount, end) - margin, Vector3.Max(mount, end) + margin);
    }

    /// <summary>
    /// Casts down from the mount over the tyre's contact patch and across its tread and finds how far the spring is
    /// pressed in: by the highest ground under the tyre's round.
    /// </summary>
    internal void Cast(RayTargets ground, Vector3 position, Quaternion rotation, Vector3 up, Vector3 forward, CarTuning tuning)
    {
        previousSpring = SpringCompression;
        previousGrounded = Grounded;
        float travel = tuning.SuspensionTravel;
        float radius = tuning.WheelRadius;
        Vector3 mount = position + Vector3.Transform(Mount, rotation);
        mountPoint = mount;
        Vector3 heading = SteerDegrees == 0f ? forward : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -SteerDegrees * MathF.PI / 180f));
        Vector3 across = Vector3.Cross(heading, up);
        float deepest = -1f;
        RaycastHit found = default;
        foreach ((float along, float side) in Probes)
        {
            float x = along * radius;
            float length = travel + MathF.Sqrt(radius * radius - x * x);
            Vector3 origin = mount + heading * x + across * (side * tuning.TyreWidth);
            // The middle ray stands unless another finds the ground higher by more than a hair, so level ground
            // does not hand the contact from ray to ray between steps.
            if (ground.Raycast(origin, -up, length, out RaycastHit hit) && length - hit.Distance > deepest + (deepest < 0f ? 0f : Hair))
            {
                deepest = length - hit.Distance;
                found = hit;
            }
        }

        if (deepest >= 0f)
        {
            Compression = Math.Min(deepest, travel);
            contact = found.Point;
            normal = found.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(found.Normal) : up;
            Grounded = true;
            Ground = found.Collider;
        }
        else
        {
            Ground = null;
            Compression = 0f;
            SpringCompression = 0f;
            Grounded = false;
        }

        LocalCenter = Mount - new Vector3(0, travel - Compression, 0);
    }

    /// <summary>
    /// Pushes the body up at the contact; <paramref name="across"/> is the other wheel of the axle, for the anti-roll
    /// bar. The damper works on the body's own speed at the mount, and apart from it on what a step in the road adds,
    /// which the tyre can climb only so fast and the damper's blow-off softens: a kerb jolts more the faster it is
    /// taken, but it does not throw the car off its wheels.
    /// </summary>
    internal void Spring(Rigidbody body, Wheel across, CarTuning tuning, Vector3 up, float roadSpeed, float dt)
    {
        if (!Grounded)
        {
            Load = 0f;
            return;
        }

        float bodyRate = -Vector3.Dot(body.GetPointVelocity(mountPoint), up);
        float road = 0f;
        if (previousGrounded)
        {
            // What the body's movement explains comes at once; a rise in the road beyond it, only as fast as the tyre climbs.
            float expected = previousSpring + bodyRate * dt;
            float climb = (tuning.DamperKnee + tuning.KerbClimb * MathF.Abs(roadSpeed)) * dt;
            SpringCompression = Math.Clamp(Math.Min(Compression, expected + climb), 0f, tuning.SuspensionTravel);
            road = (SpringCompression - expected) / dt;
            steadyRise += (road - steadyRise) * Math.Min(1f, dt / TyreGive);
            float size = MathF.Abs(road);
            if (size > tuning.DamperKnee)
            {
                road = MathF.Sign(road) * (tuning.DamperKnee + (size - tuning.DamperKnee) * tuning.DamperBlowOff);
            }
        }
        else
        {
            SpringCompression = Compression;
            steadyRise = 0f;
        }

        float spring = stiffness * (SpringCompression - slack);
        float bumpFrom = tuning.BumpStopStart * tuning.SuspensionTravel;
        if (SpringCompression > bumpFrom)
        {
            // The rubber stiffens without end as it closes, so the wheel never reaches the end of its travel; and it soaks
            // up a landing or the foot of a ramp more than it springs it back, or the car would bounce off the ground.
            float span = Math.Max(1e-3f, tuning.SuspensionTravel - bumpFrom);
            float into = Math.Min(1f, (SpringCompression - bumpFrom) / span);
            spring += stiffness * tuning.BumpStopStiffness * span * into * into / (BumpStopEnd - into);
            spring += damping * tuning.BumpStopDamping * into * Math.Max(0f, bodyRate + steadyRise);
        }

        float roll = antiRoll * (SpringCompression - across.SpringCompression);
        float rate = bodyRate + road;
        // A spring only pushes; the damper holds its rebound harder, so a landing is not thrown back up.
        Load = Math.Max(0f, spring + damping * (rate < 0f ? rate * tuning.ReboundDamping : rate) + roll);
        // The last of the travel is rubber squeezed solid: the wheel is not let close into it in the coming step, by the
        // body's fall or by the slope it rolls up (a ramp's foot at speed), whatever the jolt. A kerb's flat top asks nothing.
        Vector3 moving = body.GetPointVelocity(contact);
        moving -= up * Vector3.Dot(moving, up);
        float facing = Vector3.Dot(normal, up);
        // A normal steeper than a drivable slope is an edge the ray grazed, not ground to climb.
        float slopeRise = facing >= SteepestSlope ? Math.Max(0f, -Vector3.Dot(moving, normal) / facing) : 0f;
        float closing = bodyRate + slopeRise;
        float room = tuning.BumpStopSolid * tuning.SuspensionTravel - Compression;
        if (closing * dt > room)
        {
            float held = body.GetEffectiveMass(mountPoint, up) * (closing - Math.Max(0f, room) / dt) / dt;
            Load = Math.Max(Load, held);
        }
        body.AddForceAtPosition(up * (Load * dt), contact, ForceMode.Impulse);
    }

    /// <summary>Rests the wheel at a compression, as if it had stood there for a while: the damper sees no movement.</summary>
    internal void Settle(float compression, float travel)
    {
        steadyRise = 0f;
        Compression = compression;
        SpringCompression = compression;
        previousSpring = compression;
        LateralSlip = 0f;
        SideForce = 0f;
        LinkLoad = 0f;
        SkidSpeed = 0f;
        LocalCenter = Mount - new Vector3(0, travel - compression, 0);
    }

    /// <summary>The tyre's side, drive and brake impulses at the contact, cut back together to the friction circle.</summary>
    internal void Grip(Rigidbody rb, CarTuning tuning, in TyreStep step)
    {
        if (!Grounded || TyreLoad <= 0f)
        {
            LateralSlip = 0f;
            SideForce = 0f;
            SkidSpeed = 0f;
            return;
        }

        Vector3 n = normal;
        Vector3 heading = step.Forward;
        if (SteerDegrees != 0f)
        {
            heading = Vector3.Transform(step.Forward, Quaternion.CreateFromAxisAngle(step.Up, -SteerDegrees * MathF.PI / 180f));
        }

        Vector3 along = heading - n * Vector3.Dot(heading, n);
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        along = Vector3.Normalize(along);
        Vector3 side = Vector3.Normalize(Vector3.Cross(along, n));

        // The side force reaches the body at the axle's roll centre, so only its lever from there up to the centre of
        // mass rolls the body; the links carry the rest of its moment to the tyres as load moved across (LinkLoad).
        Vector3 point = contact + step.Up * RollCentre;
        float rightwardPerImpulse = Vector3.Dot(side, Vector3.Cross(step.Forward, step.Up)) / step.Dt;
        Vector3 velocity = rb.GetPointVelocity(contact);
        float lateral = Vector3.Dot(velocity, side);
        float longitudinal = Vector3.Dot(velocity, along);
        LateralSlip = lateral;
        float lockedRoll = step.Handbrake > 0f && !IsFront ? longitudinal * step.Handbrake : 0f;
        SkidSpeed = MathF.Sqrt(lateral * lateral + lockedRoll * lockedRoll);

        float dt = step.Dt;
        float budget = tuning.Grip * Grippable(tuning.LoadSensitivity) * dt;
        float sideMass = rb.GetEffectiveMass(point, side);
        float sideImpulse = -lateral * sideMass * 0.9f;
        float alongMass = rb.GetEffectiveMass(contact, along);
        if (step.Handbrake > 0f && !IsFront)
        {
            // Pulled in part or locked and sliding: the tyre holds a straight line but only part of a turn, so the tail
            // comes round when the car is steered, as far as the lever is pulled; what grip is left slows it.
            float h = step.Handbrake;
            float sliding = budget * (1f + (tuning.HandbrakeGrip - 1f) * h);
            float hold = sliding * (1f + (tuning.HandbrakeSideShare - 1f) * h);
            float held = Math.Clamp(sideImpulse, -hold, hold);
            float slowing = Math.Min(MathF.Abs(longitudinal) * alongMass, h * MathF.Sqrt(Math.Max(0f, sliding * sliding - held * held)));
            SideForce = held * rightwardPerImpulse;
            rb.AddForceAtPosition(side * held, point, ForceMode.Impulse);
            rb.AddForceAtPosition(along * (-MathF.Sign(longitudinal) * slowing), contact, ForceMode.Impulse);
            return;
        }

        float alongImpulse = 0f;
        if (IsDriven && step.DrivenWheels > 0)
        {
            alongImpulse += step.DriveForce / step.DrivenWheels * dt;
        }

        float stopping = MathF.Abs(longitudinal) * alongMass;

        // Each tyre brakes by the load it carries, so the front, loaded by the braking, does its share.
        float brakeImpulse = step.BrakeForce * (TyreLoad / Math.Max(1f, step.TotalLoad)) * dt;
        brakeImpulse += tuning.RollingResistance * TyreLoad * dt;
        if (step.Coasting && MathF.Abs(longitudinal) < 0.4f && step.Handbrake <= 0f)
        {
            // Parked: hold the car rather than let it creep down a slope.
            brakeImpulse = stopping;
        }

        alongImpulse -= MathF.Sign(longitudinal) * Math.Min(brakeImpulse, stopping);

        // Drive, braking and cornering share one friction ellipse, a little longer along the tyre; past it the tyre slides.
        float alongGrip = Math.Max(1e-3f, tuning.LongitudinalGrip);
        float alongShare = alongImpulse / alongGrip;
        float total = MathF.Sqrt(sideImpulse * sideImpulse + alongShare * alongShare);
        if (total > budget && total > 0f)
        {
            float scale = budget / total;
            float side0 = sideImpulse * scale, along0 = alongImpulse * scale;

            // A driven rear tyre already sliding spins up under power: the drive takes its grip first and the side holds
            // only what is left, so the throttle keeps a slide going and keeps the car's speed in it.
            float spin = IsDriven && !IsFront ? tuning.PowerOversteer * step.Throttle * PowerSlide(lateral, longitudinal) : 0f;
            if (spin > 0f)
            {
                float driven = Math.Clamp(alongShare, -budget, budget);
                float left = MathF.Sqrt(Math.Max(0f, budget * budget - driven * driven));
                float side1 = Math.Clamp(sideImpulse, -left, left);
                side0 += (side1 - side0) * spin;
                along0 += (driven * alongGrip - along0) * spin;
            }

            sideImpulse = side0;
            alongImpulse = along0;
        }

        SideForce = sideImpulse * rightwardPerImpulse;
        rb.AddForceAtPosition(side * sideImpulse, point, ForceMode.Impulse);
        rb.AddForceAtPosition(along * alongImpulse, contact, ForceMode.Impulse);
    }

    /// <summary>
    /// The load the tyre's grip works from: the load itself at a quarter of the car's weight, less than it above and
    /// more below, so an axle whose load is moved across to one tyre holds less than one loaded evenly.
    /// </summary>
    private float Grippable(float sensitivity) =>
        sensitivity <= 0f || restLoad <= 0f ? TyreLoad : restLoad * MathF.Pow(TyreLoad / restLoad, 1f - sensitivity);

    /// <summary>How far into a slide the tyre is for the throttle to spin it, 0 below a few degrees to 1.</summary>
    private static float PowerSlide(float lateral, float longitudinal)
    {
        float angle = MathF.Atan2(MathF.Abs(lateral), MathF.Abs(longitudinal) + 0.5f) * 180f / MathF.PI;
        return Math.Clamp((angle - PowerSlideFrom) / PowerSlideSpan, 0f, 1f);
    }

    /// <summary>What every tyre of the car shares in one step; the brake force is the whole car's.</summary>
    internal readonly record struct TyreStep(Vector3 Forward, Vector3 Up, float DriveForce, int DrivenWheels, float BrakeForce, float TotalLoad, bool Coasting, float Handbrake, float Throttle, float Dt);
}
