using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<(RigidBody A, RigidBody B, Vector3 Point, Collider? ColliderA, Collider? ColliderB)> contactsBegun = [];

    // One pair per trigger and other body: a body of several colliders enters once. The value is the collider that touched.
    private Dictionary<TriggerKey, Collider> triggerPairs = [];
    private Dictionary<TriggerKey, Collider> lastTriggerPairs = [];
    private readonly HashSet<RigidBody> asleepBeforeStep = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>
    /// Exits first, then entries, so a body moved from one trigger into another leaves before it enters. A pair also
    /// ends when either side leaves the world (destroyed, deactivated or its collider disabled): the side still there
    /// hears of it, and the other too while its behaviours are enabled.
    /// </summary>
    private void DispatchTriggers()
    {
        List<(TriggerKey Pair, Collider Touched)>? left = null;
        foreach ((TriggerKey pair, Collider touched) in lastTriggerPairs)
        {
            if (!triggerPairs.ContainsKey(pair))
            {
                (left ??= []).Add((pair, touched));
            }
        }

        List<(Collider Trigger, Collider Other)>? entered = null;
        foreach ((TriggerKey pair, Collider touched) in triggerPairs)
        {
            if (!lastTriggerPairs.ContainsKey(pair))
            {
                (entered ??= []).Add((pair.Trigger, touched));
            }
        }

        if (left is not null)
        {
            foreach ((TriggerKey pair, Collider touched) in left)
            {
                Collider trigger = pair.Trigger;
                Deliver(trigger.GameObject, b => b.OnTriggerExit(touched));

                // The collider may have been taken off its body already: the pair remembers the body.
                Deliver(touched.GameObject, b => b.OnTriggerExit(trigger));
                if (pair.Other is Rigidbody rb && rb.GameObject != touched.GameObject)
                {
                    Deliver(rb.GameObject, b => b.OnTriggerExit(trigger));
                }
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
