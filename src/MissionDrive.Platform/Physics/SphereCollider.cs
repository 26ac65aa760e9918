/*
 * Gives physics a ball whose size follows the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionDrive.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Math.Max(1e-3f, value));
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // A sphere cannot stretch, so the largest axis wins, sign dropped: radius 0.5 at scale (1,
        // −3, 2) gives 1.5.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        yield return Place(new SphereShape(radius * s), offset, rotation);
    }
}
