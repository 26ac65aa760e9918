using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// Sparks where the car's body strikes something solid and fixed (a wall, a building, a kerb's face) hard: the
/// harder the blow, measured as the speed it took from the car in the step, the more sparks. Loose props and the
/// road under the wheels give none. Its particles are made once, in its own <see cref="ParticleSystem"/>.
/// </summary>
public sealed class ImpactSparks : Behaviour
{
    /// <summary>The speed a blow must take from the car, m/s (18 km/h), to strike sparks.</summary>
    public const float HardBlow = 5f;

    // Sparks of a blow at the hard blow's speed, and for each m/s over it, at most a burst's worth.
    private const int SparksAtLeast = 40;
    private const float SparksPerSpeed = 8f;
    private const int SparksAtMost = 160;

    private Rigidbody? body;
    private Vector3 beforeStep;
    private ParticleSystem? sparks;

    /// <summary>The sparks, for the tests and the tuning of their look.</summary>
    public ParticleSystem? Sparks => sparks;

    /// <summary>Blows that struck sparks since the car was made.</summary>
    public int Strikes { get; private set; }

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>();
        var holder = new GameObject("Impact Sparks");
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        sparks = holder.AddComponent<ParticleSystem>();
        sparks.MaxParticles = 320;
        sparks.StartLifetime = 0.7f;
        sparks.StartSpeed = 8f;
        sparks.SpreadAngle = 70f;
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.1f;
        sparks.Texture = SoftSpots.Disc;
        sparks.StartColor = new Color(1f, 0.86f, 0.3f);
        sparks.EndColor = new Color(1f, 0.3f, 0.02f, 0.4f);
        sparks.Gravity = new Vector3(0, -9.81f, 0);
        sparks.Seed(11);
    }

    // The velocity the step starts from: what the blow took is measured against it.
    protected internal override void FixedUpdate() => beforeStep = body?.Velocity ?? Vector3.Zero;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (body is null || sparks is null || collision.Rigidbody is not null || collision.Collider.IsTrigger)
        {
            return;
        }

        Vector3 taken = beforeStep - body.Velocity;
        float blow = taken.Length();
        if (blow < HardBlow)
        {
            return;
        }

        // The car ran into the wall along what the blow took: the sparks fly from where that line meets it, back off its face.
        Vector3 into = taken / blow;
        Vector3 from = body.Position;
        Vector3 at = PhysicsWorld.Current.Raycast(from, into, 6f, out RaycastHit hit, body) ? hit.Point : from + into * 1.5f;
        Vector3 away = Vector3.Normalize(-into + Vector3.UnitY * 0.6f);
        int count = Math.Min(SparksAtMost, SparksAtLeast + (int)((blow - HardBlow) * SparksPerSpeed));
        sparks.EmitAt(at, away, count, body.Velocity * 0.4f);
        Strikes++;
    }
}
