/*
 * Holds an object's pose relative to its parent and derives the world pose from it on demand. The
 * local position, rotation and scale are the stored truth; world setters convert into the parent's
 * space and write through the local ones. Each local setter calls Touch, which raises Version and
 * Changed through the whole subtree, and WorldMatrix rebuilds its cache when its version is
 * behind. Parent and children links are kept in step by SetParent and DetachFromParentForDestroy.
 */
using System.Numerics;

namespace MissionDrive.Platform.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// Starts behind Version, which is 0, so the first read of WorldMatrix builds the matrix.
    /// </summary>
    private int worldVersion = -1;

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped on every change here or above, so drawing can cache world matrices.</summary>
    public int Version { get; private set; }

    /// <summary>Raised on every change here or above, for what keeps a copy of the world pose (the static batches).</summary>
    internal event Action? Changed;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length, so rounding from repeated Rotate calls doesn't build up into a
            // distorted matrix.
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // The angles aren't stored but worked out from the quaternion, so a read may give other
        // angles for the same rotation than were set.
        get => Core.EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = Core.EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        // With a parent at (10, 0, 0) scaled by 2, a local (1, 0, 0) reads as (12, 0, 0); setting
        // (12, 0, 0) stores (1, 0, 0) again.
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right-hand factor first: the local turn, then the
        // parent's. The matrices below are multiplied the other way round.
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Core.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Core.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale of the object in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>The way the object faces: −Z turned by its rotation.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world, in System.Numerics row-vector order.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            // A parent's change also raises this Version through Touch, so comparing our own
            // number is enough to catch moves further up.
            if (worldVersion != Version)
            {
                world = parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldVersion = Version;
            }

            return world;
        }
    }

    public Transform Root => parent is null ? this : parent.Root;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Uses the rotation alone, so scale and position don't affect a direction and its length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Turns by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Core.EulerAngles.ToQuaternion(eulerDegrees);

    public void LookAt(Vector3 worldTarget)
    {
        // A target within a millionth of a unit gives no usable direction, so the present rotation
        // stays.
        Vector3 direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>The rotation that faces an object (its −Z) along a direction, its Y towards up.</summary>
    public static Quaternion LookRotation(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        Vector3 back = Vector3.Normalize(-direction);
        Vector3 right = Vector3.Cross(up, back);
        // The direction runs along up, so the cross product vanishes and Z stands in. Looking
        // straight down with Y up gives right = −X and an up side towards +Z.
        if (right.LengthSquared() < 1e-12f)
        {
            right = Vector3.Cross(Vector3.UnitZ, back);
        }

        right = Vector3.Normalize(right);
        Vector3 trueUp = Vector3.Cross(back, right);
        // Rows are the world directions of the local X, Y and Z axes; Z maps to back because
        // objects face −Z. Direction −Z with Y up gives the identity.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            back.X, back.Y, back.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Puts this under a new parent (or the scene root), keeping its world pose unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
        {
            return;
        }

        // Walks up from the new parent; meeting this object would mean a cycle, and Root, Rotation
        // and Touch would then recurse without end.
        for (Transform? t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
            }
        }

        // Activity and world pose must be read before the links change, as both depend on the old
        // parent.
        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        GameObject.OnParentChanged();
        // Only position and rotation are restored; the local scale stays, so the world size
        // changes under a parent of another scale.
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        // Needed when the pose isn't kept: no setter has run then, and the cached matrix would
        // still belong to the old parent.
        Touch();
        GameObject.OnHierarchyActivationChanged(wasActive);
    }

    /// <summary>
    /// Looks at direct children only and returns the first of that name, or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (Transform child in children)
        {
            if (child.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// Only unlinks: unlike SetParent it keeps no world pose, raises no Changed and reports no
    /// change of activity.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void Touch()
    {
        // Raised before Changed, so a handler reading this WorldMatrix gets the new pose.
        Version++;
        Changed?.Invoke();
        foreach (Transform child in children)
        {
            child.Touch();
        }
    }
}
