using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// Places a widget inside its parent's rectangle. Anchors are fractions of the parent (0,0 top left, 1,1 bottom
/// right); with both anchors at one point the widget has a fixed size, apart they stretch it. The pivot is the
/// point of the widget that <see cref="AnchoredPosition"/> moves, and that the object's scale scales about.
/// Units are the canvas's reference pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where the pivot sits relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The top-left corner's offset from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The bottom-right corner's offset from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size and an offset from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, inset by margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>This widget's rectangle inside a parent rectangle, with the object's scale applied about the pivot.</summary>
    public Rect Resolve(Rect parent)
    {
        Vector2 anchorMin = parent.Min + parent.Size * AnchorMin;
        Vector2 anchorSpan = parent.Size * (AnchorMax - AnchorMin);
        Vector2 size = anchorSpan + SizeDelta;
        Vector2 pivotPoint = anchorMin + anchorSpan * Pivot + AnchoredPosition;
        Vector3 scale = Transform.LocalScale;
        size *= new Vector2(scale.X, scale.Y);
        Vector2 min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in canvas reference units, as laid out now.</summary>
    public Rect CanvasRect => UiLayout.RectOf(this, screen: false);

    /// <summary>The rectangle in window pixels, as laid out now.</summary>
    public Rect ScreenRect => UiLayout.RectOf(this, screen: true);
}
