using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Physics;

/// <summary>
/// The engine's physics: one Jitter world stepped once per fixed step, in substeps short enough for the solver.
/// Trigger entries and collision starts found during a step reach the behaviours after it, on the main thread.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>The longest stretch the solver is asked to integrate at once.</summary>
    public const float MaxSolverStep = 0.01f;

    private readonly World world;
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<Collider> colliders = [];
    private readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> shapeIds = [];
    private readonly List<(RigidBody A, RigidBody B, Vector3 Point, Collider? ColliderA, Collider? ColliderB)> contactsBegun = [];
    private readonly List<Collider> ownBodies = [];

    // One pair per trigger and other body: a body of several colliders enters once. The value is the collider that touched.
    private Dictionary<TriggerKey, Collider> triggerPairs = [];
    private Dictionary<TriggerKey, Collider> lastTriggerPairs = [];
    private readonly HashSet<RigidBody> asleepBeforeStep = new(ReferenceEqualityComparer.Instance);
    private bool dirty;
    private RigidBody? rayIgnore;
    private bool rayHitsTriggers;
    private bool rayOnlyTriggers;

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

    private DynamicTree.RayCastFilterPre RayPre { get; }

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

    /// <summary>The nearest solid collider along a ray; triggers only when asked for.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }

        Reconcile();
        rayIgnore = ignore?.Body;
        rayHitsTriggers = hitTriggers;
        bool found = world.DynamicTree.RayCast(origin, direction / length, maxDistance, RayPre, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape)
        {
            return false;
        }

        Vector3 dir = direction / length;
        shapeOwners.TryGetValue(shape, out Collider? collider);
        hit = new RaycastHit(origin + dir * lambda, normal, lambda, collider);
        return true;
    }

    internal void MarkDirty() => dirty = true;

    internal void Register(Collider collider)
    {
        if (collider.World == this)
        {
            return;
        }

        collider.World = this;
        collider.ShapeDirty = true;
        colliders.Add(collider);
        dirty = true;
    }

    internal void Unregister(Collider collider)
    {
        Detach(collider);
        colliders.Remove(collider);
        collider.World = null;
        dirty = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.World == this)
        {
            return;
        }

        RigidBody body = world.CreateRigidBody();
        rb.Attach(this, body);
        body.BeginCollide += OnBeginCollide;
        rigidbodies.Add(rb);
        dirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        foreach (Collider c in rb.Colliders.ToArray())
        {
            Detach(c);
        }

        body.BeginCollide -= OnBeginCollide;

        // A removed body's state can no longer be read: keep its velocity first.
        rb.Detach();
        world.Remove(body);
        rigidbodies.Remove(rb);
        dirty = true;
    }

    /// <summary>Puts every collider on the body it belongs to now (its rigid body, or one of its own).</summary>
    internal void Reconcile()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        var changed = new HashSet<Rigidbody>();
        foreach (Collider c in colliders)
        {
            Rigidbody? wanted = c.CanJoinRigidbody ? c.GameObject.GetComponentInParent<Rigidbody>() : null;
            if (wanted is not null && wanted.World != this)
            {
                wanted = null;
            }

            bool placed = c.OwnBody is not null || c.AttachedRigidbody is not null;
            if (placed && !c.ShapeDirty && c.AttachedRigidbody == wanted)
            {
                continue;
            }

            if (c.AttachedRigidbody is { } old)
            {
                changed.Add(old);
            }

            Detach(c);
            Attach(c, wanted);
            if (wanted is not null)
            {
                changed.Add(wanted);
            }
        }

        foreach (Rigidbody rb in changed)
        {
            if (rb.Body is { } body)
            {
                body.SetMassInertia(rb.Mass);
                if (rb.Colliders.Count > 0)
                {
                    body.Friction = rb.Colliders[0].Friction;
                    body.Restitution = rb.Colliders[0].Bounciness;
                }
            }
        }
    }

    internal bool IsTrigger(RigidBodyShape shape) => shape.RigidBody?.Tag is Collider { IsTrigger: true };

    internal void NoteTriggerContact(RigidBodyShape a, RigidBodyShape b)
    {
        if (!shapeOwners.TryGetValue(a, out Collider? ca) || !shapeOwners.TryGetValue(b, out Collider? cb))
        {
            return;
        }

        if (ca.IsTrigger && cb.IsTrigger)
        {
            return;
        }

        (Collider trigger, Collider other) = ca.IsTrigger ? (ca, cb) : (cb, ca);
        triggerPairs.TryAdd(TriggerKey.Of(trigger, other), other);
    }

    private static void Deliver(GameObject target, Action<Behaviour> call)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                Engine.Guard(b, call, LifeStage.Awake);
            }
        }
    }

    /// <summary>The object of the collider and, when it is a part of one, the object of its rigid body.</summary>
    private static void DeliverTo(Collider side, Action<Behaviour> call)
    {
        Deliver(side.GameObject, call);
        if (side.AttachedRigidbody is { } rb && rb.GameObject != side.GameObject)
        {
            Deliver(rb.GameObject, call);
        }
    }

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is null)
        {
            return false;
        }

        bool trigger = IsTrigger(shape);
        return shape.RigidBody != rayIgnore && (rayOnlyTriggers ? trigger : rayHitsTriggers || !trigger);
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        c.ShapeDirty = false;
        Transform t = c.Transform;
        if (rb?.Body is { } body)
        {
            Transform bt = rb.Transform;
            Quaternion inverse = Quaternion.Inverse(bt.Rotation);
            Vector3 offset = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, inverse);
            Quaternion rotation = Quaternion.Normalize(inverse * t.Rotation);
            if (MathF.Abs(rotation.W) > 0.999999f)
            {
                rotation = Quaternion.Identity;
            }

            foreach (RigidBodyShape shape in c.CreateShapes(t.LossyScale, offset, rotation))
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                c.Shapes.Add(shape);
                shapeOwners[shape] = c;
                shapeIds[shape.ShapeId] = c;
            }

            c.AttachedRigidbody = rb;
            rb.Colliders.Add(c);
            return;
        }

        RigidBody own = world.CreateRigidBody();
        own.MotionType = MotionType.Static;
        own.Tag = c;
        own.Friction = c.Friction;
        own.Restitution = c.Bounciness;
        foreach (RigidBodyShape shape in c.CreateShapes(t.LossyScale, c.Center * t.LossyScale, Quaternion.Identity))
        {
            own.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shape);
            shapeOwners[shape] = c;
            shapeIds[shape.ShapeId] = c;
        }

        own.Position = t.Position;
        own.Orientation = t.Rotation;
        c.SyncedVersion = t.Version;
        c.OwnBody = own;
        ownBodies.Add(c);
    }

    private void Detach(Collider c)
    {
        foreach (RigidBodyShape shape in c.Shapes)
        {
            shapeOwners.Remove(shape);
            shapeIds.Remove(shape.ShapeId);
        }

        if (c.AttachedRigidbody is { } rb)
        {
            if (rb.Body is { } body)
            {
                foreach (RigidBodyShape shape in c.Shapes)
                {
                    body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
            }

            rb.Colliders.Remove(c);
            c.AttachedRigidbody = null;
            dirty = true;
        }

        if (c.OwnBody is { } own)
        {
            world.Remove(own);
            c.OwnBody = null;
            ownBodies.Remove(c);
        }

        c.Shapes.Clear();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Each shape pair starts its own contact: keep one per pair of bodies.
        RigidBody a = arbiter.Body1;
        RigidBody b = arbiter.Body2;
        foreach (var seen in contactsBegun)
        {
            if ((seen.A == a && seen.B == b) || (seen.A == b && seen.B == a))
            {
                return;
            }
        }

        // The colliders whose shapes touched first, so a body of several colliders names the one that was hit.
        ArbiterKey key = arbiter.Handle.Data.Key;
        shapeIds.TryGetValue(key.Key1, out Collider? first);
        shapeIds.TryGetValue(key.Key2, out Collider? second);
        if (first is not null && !BelongsTo(first, a))
        {
            (first, second) = (second, first);
        }

        contactsBegun.Add((a, b, (Vector3)(a.Position + b.Position) * 0.5f, first, second));
    }

    /// <summary>
    /// A body that keeps awake (a player car) can cross a trigger thinner than its step without ever overlapping it:
    /// follow the path its centre took and count a trigger met on the way as touched.
    /// </summary>
    private void SweepFastBodies()
    {
        foreach (Rigidbody rb in rigidbodies)
        {
            if (!rb.NeverSleep || rb.Body is not { IsActive: true } body || rb.Colliders.Count == 0)
            {
                continue;
            }

            Vector3 from = rb.PreviousPosition;
            Vector3 path = (Vector3)body.Position - from;
            float length = path.Length();
            if (length < 0.25f)
            {
                continue;
            }

            rayOnlyTriggers = true;
            rayIgnore = body;
            bool found = world.DynamicTree.RayCast(from, path / length, length, RayPre, null, out IDynamicTreeProxy? proxy, out _, out _);
            rayOnlyTriggers = false;
            rayIgnore = null;
            if (found && proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape, out Collider? trigger))
            {
                triggerPairs.TryAdd(new TriggerKey(trigger, rb), rb.Colliders[0]);
            }
        }
    }

    /// <summary>
    /// A body asleep inside a trigger is no longer tested against it, yet it is still inside; on the step it wakes
    /// the pair is not found again yet either.
    /// </summary>
    private void KeepSleepingPairs()
    {
        foreach ((TriggerKey pair, Collider touched) in lastTriggerPairs)
        {
            if (triggerPairs.ContainsKey(pair) || pair.Trigger.World != this || touched.World != this)
            {
                continue;
            }

            RigidBody? other = pair.Other is Rigidbody rb ? rb.Body : touched.OwnBody;
            if (other is not null && (!other.IsActive || asleepBeforeStep.Contains(other)))
            {
                triggerPairs.Add(pair, touched);
            }
        }
    }

    private void DispatchTriggers()
    {
        if (triggerPairs.Count == 0)
        {
            return;
        }

        List<(Collider Trigger, Collider Other)>? entered = null;
        foreach ((TriggerKey pair, Collider touched) in triggerPairs)
        {
            if (!lastTriggerPairs.ContainsKey(pair))
            {
                (entered ??= []).Add((pair.Trigger, touched));
            }
        }

        if (entered is null)
        {
            return;
        }

        foreach ((Collider trigger, Collider other) in entered)
        {
            if (trigger.World != this || other.World != this)
            {
                continue;
            }

            DeliverTo(trigger, b => b.OnTriggerEnter(other));
            if (other.World == this && trigger.World == this)
            {
                DeliverTo(other, b => b.OnTriggerEnter(trigger));
            }
        }
    }

    private void DispatchCollisions()
    {
        if (contactsBegun.Count == 0)
        {
            return;
        }

        foreach ((RigidBody a, RigidBody b, Vector3 point, Collider? ca, Collider? cb) in contactsBegun.ToArray())
        {
            if (Side(a, ca) is not { } sa || Side(b, cb) is not { } sb)
            {
                continue;
            }

            Vector3 va = a.Velocity;
            Vector3 vb = b.Velocity;
            var toA = new Collision(sb.Collider, sb.Rigidbody, vb - va, point);
            var toB = new Collision(sa.Collider, sa.Rigidbody, va - vb, point);
            DeliverTo(sa.Collider, x => x.OnCollisionEnter(toA));
            DeliverTo(sb.Collider, x => x.OnCollisionEnter(toB));
        }
    }

    private static (Collider Collider, Rigidbody? Rigidbody)? Side(RigidBody body, Collider? touched) => body.Tag switch
    {
        Rigidbody { Colliders.Count: > 0 } rb => (touched is not null && touched.AttachedRigidbody == rb ? touched : rb.Colliders[0], rb),
        Collider c => (c, null),
        _ => null,
    };

    private static bool BelongsTo(Collider c, RigidBody body) => c.OwnBody == body || c.AttachedRigidbody?.Body == body;

    /// <summary>A trigger and what is in it: the other collider's rigid body, or the collider itself when it has none.</summary>
    private readonly record struct TriggerKey(Collider Trigger, Component Other)
    {
        public static TriggerKey Of(Collider trigger, Collider other) => new(trigger, (Component?)other.AttachedRigidbody ?? other);
    }

    private sealed class ContactFilter(PhysicsWorld owner, INarrowPhaseFilter? inner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (owner.IsTrigger(shapeA) || owner.IsTrigger(shapeB))
            {
                owner.NoteTriggerContact(shapeA, shapeB);
                return false;
            }

            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }
}
