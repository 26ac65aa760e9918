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
    /// with a ray cast down each step: the physics' first steps, by far its slowest, are over before a level's
    /// first frame. Nothing of it stays.
    /// </summary>
    public static void WarmUp()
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

        for (int step = 0; step < 30; step++)
        {
            apart.FixedStep(1f / 60f);
            apart.Raycast(new Vector3(0f, 8f, 0f), -Vector3.UnitY, 20f, out _);
        }
    }
}
