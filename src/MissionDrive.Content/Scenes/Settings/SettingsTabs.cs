using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The settings' pages as tabs at the right of the header: one page shows at a time, its tab lit.</summary>
public sealed class SettingsTabs
{
    private readonly List<(Button Tab, GameObject Page)> pages = [];

    private SettingsTabs(LayoutGroup row) => Row = row;

    public LayoutGroup Row { get; }

    /// <summary>The page shown, by its place among the tabs.</summary>
    public int Current { get; private set; }

    /// <summary>Called with the page's place whenever another page is shown.</summary>
    public event Action<int>? Switched;

    public static SettingsTabs Build(LayoutGroup header)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(header.Transform, "Tabs", theme.SpacingSmall);
        row.StretchChildren = false;
        row.FitContent = true;
        row.FitCross = true;
        return new SettingsTabs(row);
    }

    /// <summary>A tab named <paramref name="name"/> for <paramref name="page"/>.</summary>
    public void Add(string name, string title, GameObject page)
    {
        UiTheme theme = UiTheme.Default;
        Button tab = UiKit.Button(Row.Transform, name, title, ButtonKind.Secondary).Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Medium));
        int place = pages.Count;
        tab.OnClick.AddListener(() => Show(place));
        pages.Add((tab, page));
    }

    public void Show(int place)
    {
        UiTheme theme = UiTheme.Default;
        Current = Math.Clamp(place, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++)
        {
            (Button tab, GameObject page) = pages[i];
            page.SetActive(i == Current);
            ButtonStyle style = theme.Style(i == Current ? ButtonKind.Primary : ButtonKind.Secondary);
            tab.GetComponent<Image>()!.Color = style.Fill;
            UiKit.Caption(tab).Color = style.Caption;
        }

        Switched?.Invoke(Current);
    }
}
