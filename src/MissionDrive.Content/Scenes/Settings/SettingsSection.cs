using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The pieces both settings columns are made of: a section's title and a labelled row of one control's height.</summary>
public static class SettingsSection
{
    /// <summary>A section's title in the warm accent, with a hint after it if given.</summary>
    public static LayoutGroup Title(Transform column, string name, string title, string? hint = null)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(column, name, theme.Spacing);
        Text heading = UiKit.Label(row.Transform, "Title", title, TextRole.Body);
        heading.Color = theme.Warning;
        row.Sized(0, UiKit.RectOf(heading).SizeDelta.Y);
        heading.Sized(theme.Width(PanelWidth.Compact), 0);
        if (hint is not null)
        {
            UiKit.Label(row.Transform, "Hint", hint, TextRole.Caption).Flexible(width: 1);
        }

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
}
