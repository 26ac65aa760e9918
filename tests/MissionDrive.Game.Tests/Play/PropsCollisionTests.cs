/*
 * Measures the sideways knock that PropsCollision gives a body striking it. SidewaysChange builds
 * a small physics scene, drives a body into a crate and returns the first clear jump in speed
 * along the body's own right, and the test compares that jump across masses and tags.
 */
using MissionDrive.Game.Play;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Game.Tests.Play;

public sealed class PropsCollisionTests
{
    /// <summary>The sideways speed a body gains in the step it strikes the prop head-on, along its own right.</summary>
    private static float SidewaysChange(float mass, string tag)
    {
        using var host = new HeadlessHost { FrameTime = 0.02 };
        Rigidbody body = null!;
        host.LoadScene("S", () =>
        {
            var prop = new GameObject("Crate");
            prop.Transform.Position = new Vector3(0, 0, -6);
            prop.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            prop.AddComponent<PropsCollision>().force = 4f;

            var car = new GameObject("Car") { Tag = tag };
            body = car.AddComponent<Rigidbody>();
            body.Mass = mass;
            // Without gravity the body keeps its straight path to the crate and needs no ground.
            body.UseGravity = false;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.7f, 4f);
        });

        body.Velocity = new Vector3(0, 0, -8);
        float before = Vector3.Dot(body.Velocity, body.Transform.Right);
        float gained = 0f;
        // Sixty frames of 0.02 seconds are 1.2 seconds, or 9.6 units at speed 8, more than enough
        // to reach a crate 6 units away. If no jump comes, the result stays 0.
        for (int i = 0; i < 60 && gained == 0f; i++)
        {
            host.Frame(0.02);
            float now = Vector3.Dot(body.Velocity, body.Transform.Right);
            // Ignores small sideways changes from the contact itself.
            if (MathF.Abs(now - before) > 0.5f)
            {
                gained = now - before;
            }
        }

        return gained;
    }

    [Fact]
    public void Cars_of_any_mass_are_knocked_to_their_left_by_the_same_speed_and_other_bodies_are_not()
    {
        float light = SidewaysChange(1000f, "Player");
        float heavy = SidewaysChange(1500f, "Player");
        // Negative is to the left, and the size is close to the force of 4 set on the prop. Since
        // 1500 gives nearly the same as 1000, the knock is a change of speed that does not shrink
        // with mass.
        Assert.InRange(light, -4.3f, -3.7f);
        Assert.InRange(heavy, light - 0.1f, light + 0.1f);
        Assert.Equal(0f, SidewaysChange(1000f, "Untagged"));
    }
}
