using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// A glass panel that hugs the column inside it, so a figure of the HUD reads over sky and road alike and takes its
/// place in a region's column with the others (the clock, the speed, the objective line).
/// </summary>
public static class HudGlass
{
    /// <summary>Adds one to <paramref name="parent"/>; add the figures to the returned column, then <see cref="Fit"/> it.</summary>
    public static LayoutGroup Add(Transform parent, string name, UiTheme theme, Gap gap = Gap.None)
    {
        Image panel = UiKit.Panel(parent, name, theme: theme);
        panel.RaycastTarget = false;
        UiKit.RectOf(panel).SizeDelta = Vector2.Zero;
        LayoutGroup figures = UiKit.Column(panel.Transform, "Figures", theme.Gap(gap), Padding.Symmetric(theme.Spacing, theme.SpacingSmall), TextAnchor.UpperCenter, theme).Fill();
        figures.StretchChildren = false;
        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = figures;
        fit.Width = true;
        return figures;
    }

    /// <summary>Sizes the panel to its figures now, before its first frame (it follows them from then on); returns the panel.</summary>
    public static GameObject Fit(LayoutGroup figures)
    {
        GameObject panel = figures.Transform.Parent!.GameObject;
        panel.GetComponent<FitToContent>()!.Apply();
        return panel;
    }

    /// <summary>A line of the HUD in a step of the type scale, as wide as asked.</summary>
    public static Text Figure(LayoutGroup figures, string name, string value, TextRole role, float width, UiTheme theme)
    {
        Text text = UiKit.Label(figures.Transform, name, value, role, TextAnchor.MiddleCenter, theme);
        return text.Sized(width, UiKit.RectOf(text).SizeDelta.Y);
    }
}
