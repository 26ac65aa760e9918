using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>Something drawn in a widget's rectangle, with a colour; it can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes part in hit-testing: blocks what is under it, and passes clicks to a selectable above it in the hierarchy.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Hit only inside the ellipse that fills the rectangle, so a round widget's corners let the pointer through.</summary>
    public bool RoundHitArea { get; set; }

    /// <summary>Whether a point inside the graphic's screen rectangle hits it.</summary>
    public bool Hits(Vector2 point, Rect screenRect)
    {
        if (!RoundHitArea)
        {
            return true;
        }

        Vector2 half = new(screenRect.Width / 2f, screenRect.Height / 2f);
        if (half.X <= 0f || half.Y <= 0f)
        {
            return false;
        }

        return ((point - screenRect.Center) / half).LengthSquared() <= 1f;
    }

    /// <summary>The colour drawn, with the tint of a selectable that drives it.</summary>
    public Color DrawColor => Tint is { } s ? Color * s.CurrentTint : Color;

    internal Selectable? Tint { get; set; }
}
