using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Physics;

/// <summary>
/// A solid or trigger volume. Under a <see cref="Rigidbody"/> (on its object or a parent) it becomes part of that
/// body; otherwise it is static and follows its transform. A trigger reports entries and never pushes anything.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;
    private float bounciness;

    /// <summary>Reports entries instead of blocking; always a body of its own, never part of a rigid body.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>Offset of the volume from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    public float Friction
    {
        get => friction;
        set => Change(ref friction, Math.Max(0f, value));
    }

    public float Bounciness
    {
        get => bounciness;
        set => Change(ref bounciness, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The rigid body this collider is part of; none while static or a trigger.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The Jitter body of a static collider or a trigger.</summary>
    internal RigidBody? OwnBody { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    internal bool ShapeDirty { get; set; }

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Only static colliders may be meshes; a mesh under a rigid body stays static.</summary>
    internal virtual bool CanJoinRigidbody => !isTrigger;

    /// <summary>The shapes in the local space of the object, scaled; offsets are added by the world.</summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation);

    protected internal override void OnEnable() => PhysicsWorld.Current.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        ShapeDirty = true;
        World?.MarkDirty();
    }

    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (rotation != Quaternion.Identity)
        {
            return new TransformedShape(shape, offset, Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation));
        }

        return offset == Vector3.Zero ? shape : new TransformedShape(shape, offset);
    }
}
