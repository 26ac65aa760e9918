using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// A viewport whose children scroll up and down and are cut off at its edges, both when drawn and when
/// clicked. The mouse wheel and a drag move it; a keyboard or pad focus moving onto a hidden item scrolls
/// the item into view. The layout pass measures the content each frame and keeps the offset in range.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private float offset;

    /// <summary>How far the content is scrolled, in reference pixels from the top.</summary>
    public float Offset
    {
        get => offset;
        set => offset = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxOffset) : 0f;
    }

    /// <summary>Height of everything inside, as laid out in the latest frame.</summary>
    public float ContentHeight { get; private set; }

    public float ViewportHeight { get; private set; }

    public float MaxOffset => Math.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>Wheel travel per notch, in reference pixels.</summary>
    public float WheelStep { get; set; } = UiTheme.Default.ScrollStep;

    /// <summary>Room kept above or below an item scrolled into view.</summary>
    public float RevealMargin { get; set; } = 12f;

    /// <summary>A thumb showing where the view is; moved by the layout pass along its parent's height.</summary>
    public RectTransform? Thumb { get; set; }

    public void ScrollBy(float delta) => Offset = offset + delta;

    /// <summary>Scrolls the least that brings the band from <paramref name="top"/> to <paramref name="bottom"/> (content coordinates) into view.</summary>
    public void Reveal(float top, float bottom)
    {
        if (top - RevealMargin < offset)
        {
            Offset = top - RevealMargin;
        }
        else if (bottom + RevealMargin > offset + ViewportHeight)
        {
            Offset = Math.Min(top - RevealMargin, bottom + RevealMargin - ViewportHeight);
        }
    }

    /// <summary>Called by the layout pass with the viewport and the content's unscrolled extent.</summary>
    internal void Measured(float viewportHeight, float contentHeight)
    {
        ViewportHeight = viewportHeight;
        ContentHeight = contentHeight;
        Offset = offset;
        if (Thumb is null)
        {
            return;
        }

        bool scrolls = contentHeight > viewportHeight + 0.5f;
        Thumb.GameObject.SetActive(scrolls);
        if (scrolls)
        {
            float visible = viewportHeight / contentHeight;
            float start = offset / contentHeight;
            Thumb.AnchorMin = new Vector2(Thumb.AnchorMin.X, start);
            Thumb.AnchorMax = new Vector2(Thumb.AnchorMax.X, start + visible);
        }
    }
}
