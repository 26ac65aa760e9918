/*
 * Keeps the Jitter world's bodies and shapes in step with the registered colliders and rigid
 * bodies. Registering a rigid body makes its Jitter body at once, while a collider is only listed
 * and the world marked dirty. Reconcile, run before each step, ray cast and gathering, then uses
 * Detach and Attach to move colliders onto the body they belong to. Those two also maintain the
 * shape-to-collider tables that ray casts and contact events read.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Physics;

public sealed partial class PhysicsWorld
{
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
        // Static bodies made in Attach do not subscribe, so a contact with one is reported from
        // the rigid body's side.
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

        // Detach removes from rb.Colliders, hence the copy. The colliders stay registered, so the
        // next Reconcile finds them without a body and places them again.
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

        // Cleared before the loop because Detach sets it again when a collider leaves a rigid
        // body; the next call then makes one more pass.
        dirty = false;
        var changed = new HashSet<Rigidbody>();
        foreach (Collider c in colliders)
        {
            Rigidbody? wanted = c.CanJoinRigidbody ? c.GameObject.GetComponentInParent<Rigidbody>() : null;
            if (wanted is not null && wanted.World != this)
            {
                // A rigid body not registered here cannot carry shapes, so the collider gets a
                // static body instead.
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
                // Shapes come and go with Preserve, so mass and inertia are worked out once here,
                // for the bodies that lost colliders as well as those that gained them.
                body.SetMassInertia(rb.Mass);
                if (rb.Colliders.Count > 0)
                {
                    // Friction and bounce are set per body, so the first collider speaks for them
                    // all.
                    body.Friction = rb.Colliders[0].Friction;
                    body.Restitution = rb.Colliders[0].Bounciness;
                }
            }
        }
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        c.ShapeDirty = false;
        Transform t = c.Transform;
        if (rb?.Body is { } body)
        {
            Transform bt = rb.Transform;
            Quaternion inverse = Quaternion.Inverse(bt.Rotation);
            // The centre in the body's unscaled frame: with the body at (10,0,0) turned 90° about
            // Y, a centre at (10,0,2) gives (-2,0,0).
            Vector3 offset = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, inverse);
            Quaternion rotation = Quaternion.Normalize(inverse * t.Rotation);
            // Abs, because q and -q are the same turn; differences below about 0.16° count as
            // none.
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
        // Only the scaled centre goes into the shapes; the body itself takes position and turn, so
        // FixedStep can move it without rebuilding them.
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
            // Removing the body takes its shapes with it, so they need no RemoveShape.
            world.Remove(own);
            c.OwnBody = null;
            ownBodies.Remove(c);
        }

        // Last, since the loops above still read the list.
        c.Shapes.Clear();
    }
}
