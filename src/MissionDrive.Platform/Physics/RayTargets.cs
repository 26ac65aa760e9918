using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MissionDrive.Platform.Physics;

/// <summary>
/// The solid colliders met by one box, gathered once (<see cref="PhysicsWorld.Gather"/>) so that many short rays inside
/// it are cast against those alone rather than through the whole world: a car's wheels feel their ground this way.
/// </summary>
public sealed class RayTargets
{
    private readonly List<IDynamicTreeProxy> found = [];
    private readonly List<RigidBodyShape> shapes = [];
    private PhysicsWorld? world;

    /// <summary>How many shapes the last gathering kept.</summary>
    public int Count => shapes.Count;

    /// <summary>
    /// The nearest of the gathered colliders along a ray of unit <paramref name="direction"/>. A ray that starts inside
    /// one meets it at once, with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        RigidBodyShape? nearest = null;
        float best = maxDistance;
        var from = (JVector)origin;
        var way = (JVector)direction;
        Vector3 nearestNormal = Vector3.Zero;
        foreach (RigidBodyShape shape in shapes)
        {
            if (shape.RayCast(from, way, out JVector normal, out float lambda) && lambda <= best)
            {
                best = lambda;
                nearest = shape;
                nearestNormal = normal;
            }
        }

        if (nearest is null)
        {
            return false;
        }

        hit = new RaycastHit(origin + direction * best, nearestNormal, best, world!.OwnerOf(nearest));
        return true;
    }

    internal void Fill(PhysicsWorld owner, DynamicTree tree, Vector3 min, Vector3 max)
    {
        world = owner;
        found.Clear();
        shapes.Clear();
        tree.Query(found, new JBoundingBox(min, max));
        foreach (IDynamicTreeProxy proxy in found)
        {
            if (proxy is RigidBodyShape shape && owner.RayMeets(proxy))
            {
                shapes.Add(shape);
            }
        }
    }
}
