using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>The countdown's 3-2-1-GO in the middle of the view on a layer over every other, hidden while the game is paused.</summary>
public static class CountdownDigits
{
    /// <summary>Over the HUD, the tips and every panel; under only the loading cover.</summary>
    public const int Layer = 29;

    public static Text Build()
    {
        UiScreen screen = UiScreen.Create("Countdown Layer", Layer);
        UiTheme theme = screen.Theme;
        LayoutGroup middle = screen.Region(ScreenRegion.Centre, "Middle");
        LayoutGroup digits = HudGlass.Add(middle.Transform, HudRegions.Countdown, theme);
        Text countdown = HudGlass.Figure(digits, "Countdown Text", "", TextRole.Display, theme.Width(PanelWidth.Compact), theme);
        countdown.GameObject.SetActive(false);
        ShownWhile.Add(screen.GameObject, HudGlass.Fit(digits), () => countdown.GameObject.ActiveSelf && Time.TimeScale > 0f);
        return countdown;
    }
}
