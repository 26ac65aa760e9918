using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Game.Play;

/// <summary>Knocks the player's car towards its own left when it hits this prop, by the same speed whatever its mass.</summary>
public sealed class PropsCollision : MonoBehaviour
{
    public const string PlayerTag = "Player";

    /// <summary>Sideways speed change given to the car, in metres per second.</summary>
    public float force = 4f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag(PlayerTag) || collision.GameObject.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        body.AddForce(-(force * body.Mass) * collision.Transform.Right, ForceMode.Impulse);
    }
}
