using MissionDrive.Game.Play;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The top of the driving view, one column down from the middle of the top edge: the clock, the warning under it in
/// the last seconds, the room for the tutorial's tips, and the countdown's digits. Each shows only when it has
/// something to say, and the ones below move up into its place.
/// </summary>
public static class HudTop
{
    public sealed record Parts(Transform Tips, Text Countdown);

    public static Parts Build(UiScreen hud, Brenik_GameController controller)
    {
        UiTheme theme = hud.Theme;
        Game_Dialogues ui = controller.Game_Elements;
        LayoutGroup top = hud.Region(ScreenRegion.Top, "Top");

        // Hidden until a timed level's set-up shows it; free mode has no clock.
        LayoutGroup clock = HudGlass.Add(top.Transform, "Timer", theme);
        ui.Timer_txt = HudGlass.Figure(clock, "Timer Text", "00:00", TextRole.Title, theme.Width(PanelWidth.Compact), theme);
        ui.Timer = HudGlass.Fit(clock);
        ui.Timer.SetActive(false);

        Text hurry = HudGlass.Figure(top, "Low Time Warning", "HURRY UP!", TextRole.Heading, theme.Width(PanelWidth.Narrow), theme);
        hurry.Color = theme.Danger;
        var tick = hurry.GameObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.Tick;
        tick.Loop = true;
        tick.PlayOnAwake = true;
        hurry.GameObject.SetActive(false);
        controller.SFX_Elements.CountDown = hurry.GameObject;

        LayoutGroup tips = UiKit.Column(top.Transform, "Tips", theme.Spacing, align: TextAnchor.UpperCenter, theme: theme);
        tips.StretchChildren = false;
        tips.FitContent = true;
        tips.FitCross = true;
        tips.GameObject.SetActive(false);

        // The digits on glass of their own, so they read over the arrow and the finish column behind them.
        LayoutGroup digits = HudGlass.Add(top.Transform, "Countdown", theme);
        Text countdown = HudGlass.Figure(digits, "Countdown Text", "", TextRole.Display, theme.Width(PanelWidth.Compact), theme);
        countdown.GameObject.SetActive(false);
        ShownWhile.Add(hud.GameObject, HudGlass.Fit(digits), () => countdown.GameObject.ActiveSelf);
        return new Parts(tips.Transform, countdown);
    }
}
