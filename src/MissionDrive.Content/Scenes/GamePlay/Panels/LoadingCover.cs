using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The cover shown while the next scene loads: the background over everything, the word and a bar in the middle.</summary>
public static class LoadingCover
{
    public static GameObject Build()
    {
        UiScreen screen = PanelScreen.Create("Loading", PanelScreen.CoverLayer, UiTheme.Default.Background);
        UiTheme theme = screen.Theme;
        LayoutGroup middle = screen.Region(ScreenRegion.Centre, "Middle", gap: Gap.Large);
        Text words = UiKit.Label(middle.Transform, "Loading Text", "LOADING…", TextRole.Title, TextAnchor.MiddleCenter, theme);
        words.Sized(theme.Width(PanelWidth.Regular), UiKit.RectOf(words).SizeDelta.Y);
        Image bar = Widgets.Add<Image>(middle.Transform, "Loading Bar", size: new Vector2(theme.Width(PanelWidth.Narrow), theme.BarHeight));
        bar.Color = theme.Accent;
        bar.CornerRadius = theme.BarHeight / 2;
        return screen.GameObject;
    }
}
