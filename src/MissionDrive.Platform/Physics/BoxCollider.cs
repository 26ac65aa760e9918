/*
 * Supplies a box shape built from its edge lengths and the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionDrive.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        // Each edge is held to at least 0.001, so zero or negative input still leaves a volume.
        set => Change(ref size, Vector3.Max(value, new Vector3(1e-3f)));
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // Mirrored scales count by magnitude: size 2 at scale −3 gives 6.
        Vector3 s = Vector3.Abs(size * scale);
        yield return Place(new BoxShape(s.X, s.Y, s.Z), offset, rotation);
    }
}
