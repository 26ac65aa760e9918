using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Desktop.Fixture;

/// <summary>Turns its object steadily, so the fixture shows a moving (not batched) renderer.</summary>
public sealed class Spin : MonoBehaviour
{
    public Vector3 DegreesPerSecond { get; set; }

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
