using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>Knocks a car that hits it to the car's left by <see cref="Force"/> metres per second, whatever its mass.</summary>
public sealed class SideKnock : Behaviour
{
    public float Force { get; set; } = 5f;

    public int Hits { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Player") || collision.Rigidbody is not { } body)
        {
            return;
        }

        Hits++;
        body.AddForce(-(Force * body.Mass) * collision.Transform.Right, ForceMode.Impulse);
    }
}
