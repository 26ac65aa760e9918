using System.Globalization;

namespace MissionDrive.Platform.Core;

/// <summary>A window's size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The size fits inside <paramref name="room"/>; an unknown room (zero) takes any size.</summary>
    public bool FitsIn(WindowSize room) => room.Width <= 0 || room.Height <= 0 || (Width <= room.Width && Height <= room.Height);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height}");
}
