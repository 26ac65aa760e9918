using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>Once a way to play is chosen, the three modes as tabs at the right of the header; the chosen one is lit in its card's colour.</summary>
public sealed class LevelModeTabs
{
    private LevelModeTabs(LayoutGroup row, Button career, Button mega, Button free)
    {
        Row = row;
        Career = career;
        Mega = mega;
        Free = free;
    }

    public LayoutGroup Row { get; }

    public Button Career { get; }

    public Button Mega { get; }

    public Button Free { get; }

    public static LevelModeTabs Build(LayoutGroup header)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(header.Transform, "Mode Tabs", theme.Spacing);
        row.StretchChildren = false;
        row.FitContent = true;
        row.FitCross = true;
        var tabs = new LevelModeTabs(row, Tab(row, LevelSelectionScene.Career, "CAREER"), Tab(row, LevelSelectionScene.Mega, "MEGA"), Tab(row, LevelSelectionScene.Free, "FREE MODE"));
        row.GameObject.SetActive(false);
        return tabs;
    }

    /// <summary>Shows the tabs with <paramref name="career"/>'s or the mega list's tab lit.</summary>
    public void Show(bool career)
    {
        UiTheme theme = UiTheme.Default;
        Row.GameObject.SetActive(true);
        Light(Career, career ? theme.Style(ButtonKind.Warning) : theme.Style(ButtonKind.Secondary));
        Light(Mega, career ? theme.Style(ButtonKind.Secondary) : theme.Style(ButtonKind.Primary));
    }

    private static void Light(Button tab, ButtonStyle style)
    {
        tab.GetComponent<Image>()!.Color = style.Fill;
        UiKit.Caption(tab).Color = style.Caption;
    }

    private static Button Tab(LayoutGroup row, string mode, string title) =>
        UiKit.Button(row.Transform, mode + " Tab", title, ButtonKind.Secondary).Sized(UiTheme.Default.Width(PanelWidth.Compact), UiTheme.Default.Height(ControlSize.Medium));
}
