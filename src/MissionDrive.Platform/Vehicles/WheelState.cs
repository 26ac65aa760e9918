using System.Numerics;

namespace MissionDrive.Platform.Vehicles;

/// <summary>Where a wheel is this step, for drawing and for the tests.</summary>
public struct WheelState
{
    /// <summary>Wheel centre in the car's space.</summary>
    public Vector3 LocalCenter;

    public float SteerDegrees;

    public float SpinDegrees;

    public float Compression;

    public bool Grounded;

    /// <summary>Sideways sliding speed at the contact, metres per second.</summary>
    public float LateralSlip;
}
