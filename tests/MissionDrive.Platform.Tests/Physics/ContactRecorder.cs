using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Tests.Physics;

/// <summary>Writes down every trigger entry and exit and collision start its object receives.</summary>
public sealed class ContactRecorder : MonoBehaviour
{
    public List<string> Triggers { get; } = [];

    public List<string> Exits { get; } = [];

    public List<Collision> Collisions { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add($"{other.Name}:{other.Tag}");

    protected internal override void OnTriggerExit(Collider other) => Exits.Add(other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
