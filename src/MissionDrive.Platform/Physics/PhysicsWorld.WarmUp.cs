using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MissionDrive.Platform.Physics;

// A world of its own stepped before any scene needs the physics.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Steps a world apart from the engine's (never registered with it), a few car-sized boxes dropped on a slab,
    /// with a ray cast down each step, and a car's hull (a point cloud, as a car's collider makes) dropped onto a
    /// placed box, a ball and a capsule: the physics' first steps and the first contact of a hull, by far their
    /// slowest (a car's first touch of a gate or a wall compiled the contact solver in that frame, 10-14 ms), are over
    /// before a level's first frame. Nothing of it stays.
    /// </summary>
    /// <returns>The bodies the hull came to touch, for a check that the contact path was taken.</returns>
    public static int WarmUp()
    {
        var apart = new PhysicsWorld();
        RigidBody ground = apart.world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (int i = 0; i < 4; i++)
        {
            RigidBody box = apart.world.CreateRigidBody();
            box.AddShape(new BoxShape(1.8f, 1.2f, 4.2f));
            box.Position = new JVector(i * 1.5f, 1f + i * 1.3f, 0f);
            box.SetMassInertia(1200f);
        }

        // A hull beside the boxes, falling onto a placed box, a ball and a capsule.
        JVector[] corners = [.. Enumerable.Range(0, 8).Select(i => new JVector((i & 1) == 0 ? -0.9f : 0.9f, (i & 2) == 0 ? 0.2f : 1.3f, (i & 4) == 0 ? -2.1f : 2.1f))];
        RigidBody hull = apart.world.CreateRigidBody();
        hull.AddShape(new PointCloudShape(corners));
        hull.Position = new JVector(-8f, 1.2f, 0f);
        hull.SetMassInertia(1200f);
        var touched = new HashSet<RigidBody>(ReferenceEqualityComparer.Instance);
        hull.BeginCollide += arbiter => touched.Add(arbiter.Body1 == hull ? arbiter.Body2 : arbiter.Body1);
        // Under its floor from the first step: the shapes a car meets in a level (boxes placed with an offset and a turn, balls, capsules).
        (RigidBodyShape Shape, JVector At)[] inTheWay =
        [
            (new TransformedShape(new BoxShape(1f, 1f, 1f), new JVector(0f, 0.5f, 0f), JMatrix.CreateRotationY(0.4f)), new JVector(-8.5f, 0.5f, -1.2f)),
            (new SphereShape(0.5f), new JVector(-8f, 1f, 0f)),
            (new CapsuleShape(0.3f, 1f), new JVector(-7.5f, 0.7f, 1.2f)),
        ];
        foreach ((RigidBodyShape shape, JVector at) in inTheWay)
        {
            RigidBody part = apart.world.CreateRigidBody();
            part.AddShape(shape);
            part.Position = at;
            part.MotionType = MotionType.Static;
        }

        for (int step = 0; step < 30; step++)
        {
            apart.FixedStep(1f / 60f);
            apart.Raycast(new Vector3(0f, 8f, 0f), -Vector3.UnitY, 20f, out _);
        }

        return touched.Count;
    }
}
