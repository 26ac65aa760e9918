using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Util;

/// <summary>Spins its object about one of its local Euler axes, starting that axis from 0 degrees.</summary>
public sealed class ObjectRotator : MonoBehaviour
{
    public Axis RotateAxis = Axis.Y;

    /// <summary>Degrees per second; negative spins the other way.</summary>
    public float RotarSpeed;

    private float rotateDegree;

    private Vector3 OriginalRotate;

    protected override void Start() => OriginalRotate = Transform.LocalEulerAngles;

    protected override void Update()
    {
        // C#'s remainder keeps the dividend's sign, so a negative speed stays within (−360, 0].
        rotateDegree = (rotateDegree + RotarSpeed * Time.DeltaTime) % 360f;
        Vector3 euler = RotateAxis switch
        {
            Axis.Y => OriginalRotate with { Y = rotateDegree },
            Axis.Z => OriginalRotate with { Z = rotateDegree },
            _ => OriginalRotate with { X = rotateDegree },
        };
        Transform.LocalRotation = EulerAngles.ToQuaternion(euler);
    }
}
