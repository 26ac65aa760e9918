using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Util;

/// <summary>Spins its object about the world vertical at 100 degrees a second of game time.</summary>
public sealed class Rotate : MonoBehaviour
{
    private const float DegreesPerSecond = 100f;

    private Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
