using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>Where one tyre's mark last reached: kept by whoever lays it, one per wheel, so each mark runs on unbroken.</summary>
public struct MarkTrail
{
    public bool Laying;
    public Vector3 Point;
    public Vector3 Left;
    public Vector3 Right;
}
