/*
 * Holds four edge margins and shrinks a rectangle by them.
 */
namespace MissionDrive.Platform.UI;

/// <summary>Space kept free inside a rectangle's edges.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);

    public static Padding Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    /// <summary>
    /// Size stops at zero, but the corner still moves by the full Left and Top.
    /// </summary>
    public Rect Inset(Rect r) => new(r.X + Left, r.Y + Top, Math.Max(0, r.Width - Left - Right), Math.Max(0, r.Height - Top - Bottom));
}
