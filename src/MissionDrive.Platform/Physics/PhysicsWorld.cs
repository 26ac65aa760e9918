using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Physics;

/// <summary>
/// The engine's physics: one Jitter world stepped once per fixed step, in substeps short enough for the solver.
/// Trigger entries and collision starts found during a step reach the behaviours after it, on the main thread.
/// Bodies and colliders (PhysicsWorld.Bodies.cs), ray casts (PhysicsWorld.Rays.cs) and trigger and collision events
/// (PhysicsWorld.Triggers.cs) each have a file of their own.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>The longest stretch the solver is asked to integrate at once.</summary>
    public const float MaxSolverStep = 0.01f;

    private readonly World world;
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<Collider> colliders = [];
    private readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> shapeIds = [];
    private readonly List<Collider> ownBodies = [];
    private bool dirty;

    public PhysicsWorld()
    {
        world = new World
        {
            AllowDeactivation = true,
        };
        world.NarrowPhaseFilter = new ContactFilter(this, world.NarrowPhaseFilter);
        BroadPhaseTuning.Apply(world);
        RayPre = RayFilter;
    }

    /// <summary>The world of the running engine, made on first use.</summary>
    public static PhysicsWorld Current => Engine.Current.GetOrAddSystem(() => new PhysicsWorld());

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>The broad phase's table of overlapping pairs: its size in slots and the pairs it holds.</summary>
    public (int Slots, int Pairs) PairTable => BroadPhaseTuning.PairTable(world);

    /// <summary>Solver substeps used by the last step.</summary>
    public int SubstepCount => world.SubstepCount;

    public long StepCount { get; private set; }

    public int RigidbodyCount => rigidbodies.Count;

    public int ColliderCount => colliders.Count;

    internal World Jitter => world;

    public void FixedStep(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        Reconcile();
        foreach (Collider c in ownBodies)
        {
            if (c.OwnBody is not null && c.SyncedVersion != c.Transform.Version)
            {
                c.OwnBody.Position = c.Transform.Position;
                c.OwnBody.Orientation = c.Transform.Rotation;
                c.SyncedVersion = c.Transform.Version;
            }
        }

        asleepBeforeStep.Clear();
        foreach (Rigidbody rb in rigidbodies)
        {
            rb.SyncFromTransform();
            rb.BeforeStep(deltaTime);
            if (rb.Body is { IsActive: false } body)
            {
                asleepBeforeStep.Add(body);
            }
        }

        world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(deltaTime / MaxSolverStep - 1e-3f));
        (lastTriggerPairs, triggerPairs) = (triggerPairs, lastTriggerPairs);
        triggerPairs.Clear();
        contactsBegun.Clear();

        // Single-threaded: at this size it is faster, and the contact filter needs no locking.
        world.Step(deltaTime, false);
        StepCount++;

        foreach (Rigidbody rb in rigidbodies)
        {
            rb.AfterStep();
        }

        KeepSleepingPairs();
        SweepFastBodies();
        DispatchTriggers();
        DispatchCollisions();
    }

    /// <summary>Interpolated bodies are placed for this frame's drawing and cameras.</summary>
    public void EarlyUpdate()
    {
        float fraction = Time.FixedStepFraction;
        foreach (Rigidbody rb in rigidbodies)
        {
            if (rb.Interpolate)
            {
                rb.InterpolatePose(fraction);
            }
        }
    }
}
