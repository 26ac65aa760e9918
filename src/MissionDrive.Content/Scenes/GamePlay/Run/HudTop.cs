using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The top of the driving view, one column down from the middle of the top edge: a row with the clock in the
/// middle and the objective's band beside it, then the objective's line and the warning in the last seconds.
/// </summary>
public static class HudTop
{
    /// <summary>How far down the clock and the line reach, half the clock's width, and the line's keeper, which is told its neighbours.</summary>
    public sealed record Parts(float MiddleHeight, float MiddleHalfWidth, RoomBetween Line);

    public static Parts Build(HudContext hud)
    {
        UiTheme theme = hud.Theme;
        Game_Dialogues ui = hud.Controller.Game_Elements;
        LayoutGroup top = hud.Screen.Region(ScreenRegion.Top, "Top");
        LayoutGroup row = UiKit.Row(top.Transform, "Clock Row", theme.Spacing, align: TextAnchor.UpperCenter, theme: theme);
        row.StretchChildren = false;
        row.FitContent = true;
        row.FitCross = true;

        // A space as wide as the band on the clock's other side keeps the clock in the middle.
        RectTransform balance = UiKit.Space(row.Transform, "Clock Balance");

        // Hidden until a timed level's set-up shows it; free mode has no clock.
        LayoutGroup clock = HudGlass.Add(row.Transform, HudRegions.Clock, theme);
        ui.Timer_txt = HudGlass.Figure(clock, "Timer Text", "00:00", TextRole.Title, theme.Width(PanelWidth.Compact), theme);
        ui.Timer = HudGlass.Fit(clock);
        ui.Timer.SetActive(false);
        Vector2 clockSize = UiKit.RectOf(ui.Timer.GetComponent<Image>()!).SizeDelta;

        RectTransform band = ObjectiveBand.Build(hud, row.Transform, clockSize.Y);
        balance.SizeDelta = band.SizeDelta;

        (RoomBetween line, float lineHeight) = Line(hud, top);
        Warning(top, hud.Controller, theme);
        return new Parts(clockSize.Y + top.Spacing + lineHeight, clockSize.X / 2f, line);
    }

    /// <summary>The objective's line, as wide as the corners beside it allow; returns its keeper and its panel's height.</summary>
    private static (RoomBetween Room, float Height) Line(HudContext hud, LayoutGroup top)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup strip = HudGlass.Add(top.Transform, HudRegions.Instruction, theme);
        float widest = theme.HudStripWidth - theme.Spacing * 2;
        Text line = HudGlass.Figure(strip, "Instruction Text", "", TextRole.Body, widest, theme).Lines(2);
        hud.Controller.Game_Elements.InstructionText = line;
        if (GameManager.Instance.freeMode)
        {
            line.Value = "Free ride: collect the golden upgrades, then drive to the green column to finish";
        }

        GameObject panel = HudGlass.Fit(strip);
        RoomBetween room = panel.AddComponent<RoomBetween>();
        room.Line = line;
        room.Part = panel.GetComponent<RectTransform>();
        room.MaxWidth = widest;
        room.Gap = theme.Spacing;
        room.Padding = theme.Spacing * 2;

        // From the countdown on it says where to drive; once the run is decided the panels say the rest.
        hud.ShowWhile(panel, () => hud.Controller.State == RunState.Open);
        return (room, room.Part!.SizeDelta.Y);
    }

    private static void Warning(LayoutGroup top, Brenik_GameController controller, UiTheme theme)
    {
        Text hurry = HudGlass.Figure(top, HudRegions.LowTimeWarning, "HURRY UP!", TextRole.Heading, theme.Width(PanelWidth.Compact), theme);
        hurry.Color = theme.Danger;
        var tick = hurry.GameObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.Tick;
        tick.Loop = true;
        tick.PlayOnAwake = true;
        hurry.GameObject.SetActive(false);
        controller.SFX_Elements.CountDown = hurry.GameObject;
    }
}
