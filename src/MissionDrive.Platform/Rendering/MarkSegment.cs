using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>One piece of a tyre's mark on the road: a quad from where the tread was to where it is, in the world.</summary>
public struct MarkSegment
{
    public Vector3 FromLeft;
    public Vector3 FromRight;
    public Vector3 ToLeft;
    public Vector3 ToRight;

    /// <summary>How dark the rubber lies, 0 to 1, before its fading.</summary>
    public float Strength;

    /// <summary>The game time it was laid, seconds.</summary>
    public double Laid;
}
