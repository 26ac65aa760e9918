using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The pieces the settings' pages are made of: two columns, a section's title, and labelled rows of one control's height.</summary>
public static class SettingsSection
{
    /// <summary>A page's two columns side by side, sharing its width.</summary>
    public static (Transform Left, Transform Right) Columns(Transform page)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(page, "Columns", theme.SpacingWide, align: TextAnchor.UpperLeft).Fill();
        LayoutGroup left = UiKit.Column(row.Transform, "Left", theme.Spacing).Flexible(width: 1);
        LayoutGroup right = UiKit.Column(row.Transform, "Right", theme.Spacing).Flexible(width: 1);
        return (left.Transform, right.Transform);
    }

    /// <summary>A section's title in the warm accent, with a hint after it if given.</summary>
    public static LayoutGroup Title(Transform column, string name, string title, string? hint = null)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(column, name, theme.Spacing);
        Text heading = UiKit.Label(row.Transform, "Title", title, TextRole.Body);
        heading.Color = theme.Warning;
        heading.Wrap = false;
        row.Sized(0, UiKit.RectOf(heading).SizeDelta.Y);
        if (hint is null)
        {
            heading.Flexible(width: 1);
            return row;
        }

        heading.Sized(theme.Width(PanelWidth.Compact), 0);
        UiKit.Label(row.Transform, "Hint", hint, TextRole.Caption).Flexible(width: 1);
        return row;
    }

    /// <summary>A row with the label at its left; the control added to it goes at its right, as tall as the row.</summary>
    public static LayoutGroup Row(Transform column, string name, string label)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(column, name + " Row", theme.Spacing).Sized(0, theme.Height(ControlSize.Small));
        UiKit.Label(row.Transform, name + " Label", label, TextRole.Body).Flexible(width: 1);
        return row;
    }

    /// <summary>A row whose button shows the setting's value and changes it when pressed.</summary>
    public static Button Choice(Transform column, string name, string label, Action change)
    {
        Button button = UiKit.Button(Row(column, name, label).Transform, name, "", ButtonKind.Primary).Sized(ValueWidth, 0);
        button.OnClick.AddListener(change);
        return button;
    }

    /// <summary>A row with a slider from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Slider Slider(Transform column, string name, string label, float min, float max, Action<float> changed)
    {
        Slider slider = UiKit.Slider(Row(column, name, label).Transform, name, min, max).Sized(ValueWidth, 0);
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>Shows a choice's value on its button.</summary>
    public static void Show(Button choice, string value) => UiKit.Caption(choice).Value = value;

    /// <summary>The room for a value ("1920 x 1080", "FULL SCREEN") at the right of a row.</summary>
    private static float ValueWidth => UiTheme.Default.Width(PanelWidth.Compact) + UiTheme.Default.SpacingWide;
}
