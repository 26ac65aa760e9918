using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MissionDrive.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private RigidBody? rayIgnore;
    private bool rayHitsTriggers;
    private bool rayOnlyTriggers;

    private DynamicTree.RayCastFilterPre RayPre { get; }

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

    /// <summary>
    /// Keeps in <paramref name="targets"/> the solid colliders whose bounds meet the box from <paramref name="min"/> to
    /// <paramref name="max"/>, less those of <paramref name="ignore"/>, for short rays inside the box.
    /// </summary>
    public void Gather(Vector3 min, Vector3 max, RayTargets targets, Rigidbody? ignore = null)
    {
        Reconcile();
        rayIgnore = ignore?.Body;
        rayHitsTriggers = false;
        targets.Fill(this, world.DynamicTree, min, max);
        rayIgnore = null;
    }

    internal Collider? OwnerOf(RigidBodyShape shape) => shapeOwners.GetValueOrDefault(shape);

    internal bool RayMeets(IDynamicTreeProxy proxy) => RayFilter(proxy);

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is null)
        {
            return false;
        }

        bool trigger = IsTrigger(shape);
        return shape.RigidBody != rayIgnore && (rayOnlyTriggers ? trigger : rayHitsTriggers || !trigger);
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
}
