using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Platform.UI;

/// <summary>
/// A screen (or a layer over one): its canvas and the area inside the theme's margins, and the places a screen's
/// groups hold to: the nine regions, a side column, a full-height stack, a card. Screens compose these instead of
/// counting pixels, so every screen keeps the same margins, gaps and type.
/// </summary>
public sealed class UiScreen
{
    private readonly RectTransform backdrop;

    private UiScreen(GameObject root, Canvas canvas, RectTransform backdrop, RectTransform safe, UiTheme theme)
    {
        this.backdrop = backdrop;
        GameObject = root;
        Canvas = canvas;
        Safe = safe;
        Theme = theme;
    }

    public GameObject GameObject { get; }

    public Canvas Canvas { get; }

    /// <summary>The window inside the theme's margins.</summary>
    public RectTransform Safe { get; }

    public UiTheme Theme { get; }

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// A new screen layer. A modal one takes every click and key while it is up; <paramref name="dim"/> darkens
    /// what is under it (the theme's dimming when modal and not given).
    /// </summary>
    public static UiScreen Create(string name, int sortOrder = 0, bool modal = false, Color? dim = null, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var root = new GameObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.IsModal = modal;
        if ((dim ?? (modal ? theme.Dim : null)) is { } shade)
        {
            Image dimmer = Widgets.Add<Image>(root.Transform, "Dim");
            dimmer.Fill();
            dimmer.Color = shade;
            dimmer.RaycastTarget = modal;
        }

        // Shades go under everything the screen holds, so they are drawn first.
        RectTransform backdrop = UiKit.Space(root.Transform, "Backdrop");
        backdrop.Stretch();
        RectTransform safe = UiKit.Space(root.Transform, "Safe Area");
        safe.Stretch(theme.ScreenMargin.X, theme.ScreenMargin.Y, theme.ScreenMargin.X, theme.ScreenMargin.Y);
        return new UiScreen(root, canvas, backdrop, safe, theme);
    }

    /// <summary>The point of a rectangle that a region holds to, as anchor fractions (0,0 top left).</summary>
    public static Vector2 AnchorOf(ScreenRegion region) => new((int)region % 3 / 2f, (int)region / 3 / 2f);

    /// <summary>
    /// A row or column held to a region inside the margins, as big as what it holds and lined up towards the
    /// region's corner or edge.
    /// </summary>
    public LayoutGroup Region(ScreenRegion region, string name, LayoutKind kind = LayoutKind.Column, Gap gap = Gap.Medium)
    {
        LayoutGroup group = kind == LayoutKind.Row
            ? UiKit.Row(Safe.Transform, name, Theme.Gap(gap), align: (TextAnchor)(int)region, theme: Theme)
            : UiKit.Column(Safe.Transform, name, Theme.Gap(gap), align: (TextAnchor)(int)region, theme: Theme);
        HoldTo(UiKit.RectOf(group), region);
        group.StretchChildren = false;
        group.FitContent = true;
        group.FitCross = true;
        return group;
    }

    /// <summary>
    /// A column down the left or right of the screen, the whole height inside the margins, one of the theme's widths;
    /// a <paramref name="shade"/> darkens the screen behind it from the window's edge so its words read over the scene.
    /// </summary>
    public LayoutGroup Side(ScreenRegion side, string name, PanelWidth width, Color? shade = null, Gap gap = Gap.Medium)
    {
        bool right = (int)side % 3 == 2;
        float w = Theme.Width(width);
        if (shade is { } colour)
        {
            Shade(side, name + " Shade", width, colour);
        }

        LayoutGroup column = UiKit.Column(Safe.Transform, name, Theme.Gap(gap), align: right ? TextAnchor.UpperRight : TextAnchor.UpperLeft, theme: Theme);
        RectTransform c = UiKit.RectOf(column);
        c.AnchorMin = new Vector2(right ? 1 : 0, 0);
        c.AnchorMax = new Vector2(right ? 1 : 0, 1);
        c.Pivot = new Vector2(right ? 1 : 0, 0.5f);
        c.SizeDelta = new Vector2(w, 0);
        c.AnchoredPosition = Vector2.Zero;
        return column;
    }

    /// <summary>
    /// Darkens the screen from the window's left or right edge over one of the theme's widths and its margin, under
    /// everything the screen holds, so words read over the scene.
    /// </summary>
    public Image Shade(ScreenRegion side, string name, PanelWidth width, Color colour)
    {
        bool right = (int)side % 3 == 2;
        Image behind = Widgets.Add<Image>(backdrop.Transform, name);
        RectTransform rt = UiKit.RectOf(behind);
        rt.AnchorMin = new Vector2(right ? 1 : 0, 0);
        rt.AnchorMax = new Vector2(right ? 1 : 0, 1);
        rt.Pivot = new Vector2(right ? 1 : 0, 0.5f);
        rt.SizeDelta = new Vector2(Theme.Width(width) + Theme.ScreenMargin.X * 2, 0);
        rt.AnchoredPosition = Vector2.Zero;
        behind.Color = colour;
        behind.RaycastTarget = false;
        return behind;
    }

    /// <summary>A picture over the whole window under everything the screen holds, tinted; it takes no clicks.</summary>
    public Image Backdrop(string name, Texture2D? picture, Color tint) => UiKit.Backdrop(backdrop.Transform, name, picture, tint);

    /// <summary>
    /// A column over the whole area inside the margins: a header, then what takes the room left (make it
    /// <see cref="UiKit.Flexible{T}"/>), then a footer.
    /// </summary>
    public LayoutGroup Stack(string name, Gap gap = Gap.Medium)
    {
        LayoutGroup column = UiKit.Column(Safe.Transform, name, Theme.Gap(gap), theme: Theme);
        UiKit.RectOf(column).Stretch();
        return column;
    }

    /// <summary>A panel of one of the theme's widths held to a region (the centre for a dialogue), as tall as its rows.</summary>
    public Card Card(string name, PanelWidth width, ScreenRegion region = ScreenRegion.Centre, bool raised = false)
    {
        Image panel = UiKit.Panel(Safe.Transform, name, raised, Theme);
        panel.Color = (raised ? Theme.PanelRaised : Theme.Panel) with { A = 0.97f };
        RectTransform rt = UiKit.RectOf(panel);
        rt.SizeDelta = new Vector2(Theme.Width(width), Theme.Height(ControlSize.Large));
        HoldTo(rt, region);
        return new Card(panel, Theme);
    }

    /// <summary>
    /// A glass panel held to a region that hugs the column inside it: a corner of the driving view (the clock, the
    /// speed). Add the figures to the returned column.
    /// </summary>
    public LayoutGroup Corner(ScreenRegion region, string name, Gap gap = Gap.Small)
    {
        Image panel = UiKit.Panel(Safe.Transform, name, raised: false, Theme);
        panel.RaycastTarget = false;
        RectTransform rt = UiKit.RectOf(panel);
        rt.SizeDelta = Vector2.Zero;
        HoldTo(rt, region);
        LayoutGroup column = UiKit.Column(panel.Transform, "Figures", Theme.Gap(gap), Padding.Symmetric(Theme.Spacing, Theme.SpacingSmall), (TextAnchor)(int)region, Theme).Fill();
        column.StretchChildren = false;
        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = column;
        fit.Width = true;
        return column;
    }

    private static void HoldTo(RectTransform rt, ScreenRegion region)
    {
        Vector2 at = AnchorOf(region);
        rt.Place(at, rt.SizeDelta);
    }
}
