using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MissionDrive.Platform.Physics;

/// <summary>The smallest convex solid holding a set of points given in the object's space (before its scale): a car's body, say.</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] points = [new(-0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f)];

    /// <summary>At least four points that do not all lie in a plane.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count < 4)
            {
                throw new ArgumentException("A convex solid needs at least four points.", nameof(value));
            }

            if (!points.SequenceEqual(value))
            {
                Change(ref points, [.. value]);
            }
        }
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        // The points carry the offset and turn, so the shape needs no wrapper.
        var placed = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            placed[i] = offset + Vector3.Transform(points[i] * scale, rotation);
        }

        yield return new PointCloudShape(placed);
    }
}
