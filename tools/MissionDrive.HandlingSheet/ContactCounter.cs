using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.HandlingSheet;

/// <summary>Counts the solid contacts the car's body begins, so the rig can tell a body strike from the wheels' ride.</summary>
public sealed class ContactCounter : Behaviour
{
    public int Count { get; set; }

    protected override void OnCollisionEnter(Collision collision) => Count++;
}
