using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// Rubber on the road from a sliding tyre: each wheel of the car that touches the ground and slides (its
/// <see cref="Wheel.SkidSpeed"/>: a drift, understeer at full lock, the handbrake's locked rear) lays a mark into the
/// scene's <see cref="RenderWorld.Marks"/> under the drawn wheel, and a harder slide puffs smoke off the tyre. The
/// smoke's particles are made once in its own <see cref="ParticleSystem"/>, so a long slide costs no memory.
/// </summary>
public sealed class TyreMarks : Behaviour
{
    /// <summary>The tread's rub, m/s, from which a tyre marks the road: well over a hard corner's creep.</summary>
    public const float MarkFrom = 2.5f;

    /// <summary>The rub, m/s, from which a tyre smokes.</summary>
    public const float SmokeFrom = 4f;

    // The rub at which the mark is at its darkest and the smoke at its thickest.
    private const float Full = 9f;

    // Puffs a second off one tyre at the thickest smoke.
    private const float PuffsPerSecond = 28f;

    private readonly MarkTrail[] trails = new MarkTrail[4];
    private readonly float[] puffDebt = new float[4];
    private CarController? car;
    private ParticleSystem? smoke;

    /// <summary>The smoke off the tyres, for the tests and the tuning of its look.</summary>
    public ParticleSystem? Smoke => smoke;

    protected internal override void Awake()
    {
        car = GetComponent<CarController>();
        var holder = new GameObject("Tyre Smoke");
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        smoke = holder.AddComponent<ParticleSystem>();
        smoke.Texture = SoftSpots.Disc;
        smoke.MaxParticles = 200;
        smoke.StartLifetime = 1.6f;
        smoke.StartSpeed = 0.8f;
        smoke.SpreadAngle = 60f;
        smoke.StartSize = 0.7f;
        smoke.EndSize = 3.2f;
        smoke.StartColor = new Color(0.86f, 0.86f, 0.84f, 0.55f);
        smoke.EndColor = new Color(0.92f, 0.92f, 0.9f, 0f);
        smoke.Gravity = new Vector3(0, 0.5f, 0);
        smoke.Seed(7);
    }

    protected internal override void OnDisable()
    {
        for (int i = 0; i < trails.Length; i++)
        {
            GroundMarks.Lift(ref trails[i]);
        }
    }

    // After the drawn pose is set, so the mark lies under the wheel the player sees.
    protected internal override void LateUpdate()
    {
        if (car?.Body is not { } body || Time.DeltaTime <= 0f)
        {
            return;
        }

        IReadOnlyList<Wheel> wheels = car.Wheels;
        for (int i = 0; i < wheels.Count && i < trails.Length; i++)
        {
            Wheel wheel = wheels[i];
            if (!wheel.Grounded || wheel.Load <= 0f || wheel.SkidSpeed < MarkFrom)
            {
                GroundMarks.Lift(ref trails[i]);
                puffDebt[i] = 0f;
                continue;
            }

            Vector3 normal = wheel.ContactNormal;
            Vector3 centre = Transform.TransformPoint(wheel.LocalCenter);
            Vector3 tread = centre - normal * Vector3.Dot(centre - wheel.ContactPoint, normal);
            Vector3 moving = body.GetPointVelocity(wheel.ContactPoint);
            moving -= normal * Vector3.Dot(moving, normal);
            Vector3 heading = moving.LengthSquared() > 0.25f ? moving : Transform.Forward;
            float hard = Math.Clamp((wheel.SkidSpeed - MarkFrom) / (Full - MarkFrom), 0f, 1f);
            RenderWorld.Marks.Lay(ref trails[i], tread, normal, heading, car.Tuning.TyreWidth, 0.45f + 0.4f * hard);
            Puff(i, wheel, tread + normal * 0.2f, moving);
        }
    }

    private void Puff(int wheelIndex, Wheel wheel, Vector3 at, Vector3 moving)
    {
        if (smoke is null || wheel.SkidSpeed < SmokeFrom)
        {
            puffDebt[wheelIndex] = 0f;
            return;
        }

        float thick = Math.Clamp((wheel.SkidSpeed - SmokeFrom) / (Full - SmokeFrom), 0.2f, 1f);
        puffDebt[wheelIndex] += PuffsPerSecond * thick * Time.DeltaTime;
        int due = (int)puffDebt[wheelIndex];
        puffDebt[wheelIndex] -= due;

        // The smoke is left behind the car: it keeps a little of the tyre's way.
        smoke.EmitAt(at, Vector3.UnitY, due, moving * 0.15f);
    }
}
