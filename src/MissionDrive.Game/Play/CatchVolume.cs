using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Game.Play;

/// <summary>The trigger below and around a level's ground: whatever car falls into it has left the world.</summary>
public sealed class CatchVolume : MonoBehaviour
{
    public CarRecovery? Recovery;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PropsCollision.PlayerTag))
        {
            Recovery ??= GameObject.FindObjectOfType<CarRecovery>();
            Recovery?.CarLeftTheWorld(other.GameObject);
        }
    }
}
