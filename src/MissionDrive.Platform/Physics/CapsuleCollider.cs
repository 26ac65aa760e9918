/*
 * Supplies an upright capsule shape from a radius, a full height and the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionDrive.Platform.Physics;

/// <summary>A capsule standing along the object's Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, Math.Max(1e-3f, value));
    }

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => height;
        set => Change(ref height, Math.Max(1e-3f, value));
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // The cross-section stays round, so the larger of the X and Z scales sets the radius.
        float r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float h = height * MathF.Abs(scale.Y);
        // CapsuleShape takes the length between the cap centres: radius 0.5 and height 2 give 1. A
        // height under two radii gives 0, a sphere.
        yield return Place(new CapsuleShape(r, MathF.Max(0f, h - 2f * r)), offset, rotation);
    }
}
