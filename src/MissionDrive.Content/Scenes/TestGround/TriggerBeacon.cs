using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>Counts and logs what drives into its trigger.</summary>
public sealed class TriggerBeacon : Behaviour
{
    public int Entries { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Entries++;
        Debug.Log($"{other.Name} entered {Name}");
    }
}
