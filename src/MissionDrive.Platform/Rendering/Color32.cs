namespace MissionDrive.Platform.Rendering;

/// <summary>A colour with byte channels, the layout of texture pixels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
