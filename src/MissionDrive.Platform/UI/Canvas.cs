using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.UI;

/// <summary>
/// The root of a set of widgets, laid out at a reference resolution and scaled to the window. Canvases draw
/// in sort order, overlays after all others; within a canvas later siblings draw on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    private static readonly List<Canvas> OnList = [];
    private static long enableCounter;

    static Canvas() => StaticState.RegisterReset(() =>
    {
        OnList.Clear();
        enableCounter = 0;
    });

    public int SortOrder { get; set; }

    /// <summary>Full-screen layers (adverts, consent forms) that draw above every other canvas and take input first.</summary>
    public bool IsOverlay { get; set; }

    /// <summary>A dialogue's canvas: while it is laid out, keys never reach a widget on a canvas below it.</summary>
    public bool IsModal { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the window's width, 1 with its height, between them a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    internal long EnableOrder { get; private set; }

    /// <summary>Enabled canvases, bottom first.</summary>
    public static List<Canvas> Ordered()
    {
        var list = new List<Canvas>(OnList.Count);
        foreach (Canvas c in OnList)
        {
            if (c.IsActiveAndEnabled)
            {
                list.Add(c);
            }
        }

        list.Sort(static (a, b) => a.IsOverlay != b.IsOverlay ? a.IsOverlay.CompareTo(b.IsOverlay)
            : a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder)
            : a.EnableOrder.CompareTo(b.EnableOrder));
        return list;
    }

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor(Vector2 window)
    {
        if (window.X <= 0 || window.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return 1f;
        }

        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float log = MathF.Log2(window.X / ReferenceResolution.X) * (1 - match) + MathF.Log2(window.Y / ReferenceResolution.Y) * match;
        return MathF.Pow(2, log);
    }

    /// <summary>The canvas's own rectangle in reference units: the whole window.</summary>
    public Rect UnitRect(Vector2 window)
    {
        float scale = ScaleFactor(window);
        return new Rect(0, 0, window.X / scale, window.Y / scale);
    }

    protected internal override void OnEnable()
    {
        EnableOrder = ++enableCounter;
        OnList.Add(this);
        UiSystem.Ensure();

        // Whatever screen is up can tell the player that progress is not being saved.
        WriteFailureNotice.Ensure();
    }

    protected internal override void OnDisable() => OnList.Remove(this);
}
