using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The HUD's corners: top left the time driven, as large as the clock, with the boost offer at the start, the
/// splits under it and the quick restart's fill while its key is held; top right the checkpoint return and pause, with the room for the tutorial's tips under them,
/// below the middle column's lines and above the on-screen pedals, off the road ahead.
/// </summary>
public static class HudCorners
{
    /// <summary>The top-left corner's group.</summary>
    public static LayoutGroup TopLeft(HudContext hud, Canvas elapsedShown)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup corner = hud.Screen.Region(ScreenRegion.TopLeft, "Top Left");
        float width = theme.Width(PanelWidth.Compact) + theme.SpacingWide;
        LayoutGroup plate = HudGlass.Add(corner.Transform, HudRegions.Elapsed, theme);
        ElapsedFigure figure = hud.Screen.GameObject.AddComponent<ElapsedFigure>();
        figure.Controller = hud.Controller;
        figure.Figure = HudGlass.Figure(plate, "Elapsed Figure", "0:00.00", TextRole.Title, width, theme);
        figure.Figure.Color = theme.Text;
        if (hud.Controller.GetComponent<CounterUP>() is { } counter)
        {
            figure.Counter = counter;

            // The counter's own words ("Time" and h:m:s) stay written for whoever reads them; the plate shows the figure.
            counter.timerText = UiKit.Label(plate.Transform, "Elapsed Text", "", TextRole.Caption, TextAnchor.MiddleCenter, theme);
            counter.timerText.GameObject.SetActive(false);
        }

        hud.ShowWhile(HudGlass.Fit(plate), () => elapsedShown.IsActiveAndEnabled);

        LayoutGroup prompt = BoostOffer.Prompt(corner.Transform, hud.Manager.boost_canvas!, width, theme);
        hud.ShowWhile(prompt.Transform.Parent!.GameObject, () => hud.Manager.boost_canvas is { IsActiveAndEnabled: true } && hud.Controller.State == RunState.Open);

        LayoutGroup splits = HudGlass.Add(corner.Transform, HudRegions.Splits, theme);
        for (int i = 0; i < ElapsedFigure.SplitsShown; i++)
        {
            Text line = HudGlass.Figure(splits, "Split", "", TextRole.Caption, width, theme);
            line.Color = theme.Text;
            line.GameObject.SetActive(false);
            figure.SplitLines.Add(line);
        }

        hud.ShowWhile(HudGlass.Fit(splits), () => hud.Driving() && figure.Splits.Count > 0);
        Delta(hud, corner, width);
        Restart(hud, corner.Transform, width);
        return corner;
    }

    /// <summary>Under the splits, the latest against the best's for two seconds; at the last finish until the result panel comes.</summary>
    private static void Delta(HudContext hud, LayoutGroup corner, float width)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup plate = HudGlass.Add(corner.Transform, HudRegions.SplitDelta, theme);
        SplitDelta delta = hud.Screen.GameObject.AddComponent<SplitDelta>();
        delta.Theme = theme;
        delta.Figure = HudGlass.Figure(plate, "Split Delta Figure", "", TextRole.Heading, width, theme);
        Game_Dialogues ui = hud.Controller.Game_Elements;
        GameObject shown = HudGlass.Fit(plate);
        hud.ShowWhile(shown, () => delta.Showing && hud.InPlay.IsActiveAndEnabled && ui.LevelComplete is not { ActiveInHierarchy: true } && ui.FinalComplete is not { ActiveInHierarchy: true });
    }

    /// <summary>The quick restart's fill under the splits, shown only while the key is held.</summary>
    private static void Restart(HudContext hud, Transform corner, float width)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup plate = HudGlass.Add(corner, HudRegions.Restart, theme);
        StatBar fill = UiKit.StatBar(plate.Transform, "Restart Fill", "Hold to restart", 0f, theme.Warning, theme).Sized(width, theme.StatBarSize.Y);
        fill.Format = _ => "";
        QuickRestart restart = hud.Screen.GameObject.AddComponent<QuickRestart>();
        restart.Controller = hud.Controller;
        restart.Fill = fill;
        hud.ShowWhile(HudGlass.Fit(plate), () => restart.Progress > 0f);
    }

    /// <summary>
    /// The top-right corner: the checkpoint return and pause side by side, then, as far down as the middle column's
    /// clock and line reach, the room for tips; returns the corner's row of buttons and the room.
    /// </summary>
    public static (LayoutGroup Buttons, Transform Tips) TopRight(HudContext hud, float middleHeight, float middleHalfWidth)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup corner = hud.Screen.Region(ScreenRegion.TopRight, "Top Right");
        LayoutGroup buttons = UiKit.Row(corner.Transform, "Buttons", theme.Spacing, align: TextAnchor.UpperRight, theme: theme);
        buttons.StretchChildren = false;
        buttons.FitContent = true;
        buttons.FitCross = true;
        corner.ChildAlignment = TextAnchor.UpperRight;
        Checkpoint(hud, buttons.Transform);
        Pause(hud, buttons.Transform);

        UiKit.Space(corner.Transform, "Under The Middle", theme.IconButtonSize.X, Math.Max(0f, middleHeight - theme.IconButtonSize.Y - corner.Spacing));
        // The tutorial shows and hides its tips; once the run is decided the panels take the middle and the tip waits.
        LayoutGroup side = Column(corner.Transform, "Tips Side", theme);
        hud.ShowWhile(side.GameObject, () => hud.Controller.State == RunState.Open);
        LayoutGroup tips = Column(side.Transform, HudRegions.Tips, theme);
        SideRoom room = tips.GameObject.AddComponent<SideRoom>();
        room.Safe = hud.Screen.Safe;
        room.MiddleHalfWidth = middleHalfWidth;
        room.Gap = theme.Spacing;
        room.MaxWidth = theme.HudSideWidth;
        tips.GameObject.SetActive(false);
        return (buttons, tips.Transform);
    }

    private static LayoutGroup Column(Transform parent, string name, UiTheme theme)
    {
        LayoutGroup column = UiKit.Column(parent, name, theme.Spacing, align: TextAnchor.UpperRight, theme: theme);
        column.StretchChildren = false;
        column.FitContent = true;
        column.FitCross = true;
        return column;
    }

    private static void Pause(HudContext hud, Transform row)
    {
        Button pause = UiKit.IconButton(row, HudRegions.Pause, "II", hud.Theme);
        Brenik_GameController controller = hud.Controller;
        pause.OnClick.AddListener(() =>
        {
            if (controller.Game_Elements.PauseMenu is { } menu && !PauseKeys.ResultShown(controller))
            {
                menu.SetActive(true);
                controller.PauseGame();
            }
        });
    }

    /// <summary>The one return to the last checkpoint, beside pause, its key and the returns used inside it.</summary>
    private static void Checkpoint(HudContext hud, Transform row)
    {
        UiTheme theme = hud.Theme;
        Button back = UiKit.IconButton(row, HudRegions.Checkpoint, "↺", theme);
        UiKit.Caption(back).Fill(0, 0, 0, theme.SpacingLarge - theme.SpacingTight);
        Text count = UiKit.Label(back.Transform, "Count", "0/1", TextRole.Fine, TextAnchor.LowerCenter, theme);
        count.Fill(theme.SpacingTight, theme.SpacingTight, theme.SpacingTight, theme.SpacingTight);
        count.Color = theme.TextMuted;
        Text key = UiKit.Label(back.Transform, "Key", "K", TextRole.Fine, TextAnchor.UpperRight, theme);
        key.Fill(theme.SpacingTight, theme.SpacingTight, theme.SpacingTight, theme.SpacingTight);
        key.Color = theme.TextMuted;
        back.OnClick.AddListener(hud.Manager.ReviveChance);
        hud.Manager.reviveBtn = back.GameObject;
        hud.Manager.reviveText = count;
        hud.ShowWhile(back.GameObject, hud.Driving);
    }
}
