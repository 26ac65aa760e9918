using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>A fail zone with a reason of its own (the car's plain fail zones report reason 0 themselves).</summary>
public sealed class LossTrigger : MonoBehaviour
{
    public int Reason;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            GetComponent<BrenikDemo>()?.GameLoose(Reason);
        }
    }
}
