/*
 * Builds the card once and hands its widgets to the two components that write to them later. The
 * caption receives the counter, ownership and name labels and the bar pairs; the showroom receives
 * the info label and the bar images. No car is read here, so the texts start empty and the bars at
 * zero.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.Scenes.Showroom;

/// <summary>The card beside the stand: the car's place in the list and whether it is owned, its name, a line from its tuning and its four bars.</summary>
public static class ShowroomCarCard
{
    public static void Build(Transform row, Brenik_PlayerSelection showroom, ShowroomCaption caption)
    {
        UiTheme theme = UiTheme.Default;
        Image panel = UiKit.Panel(row, "Car Card").Sized(theme.Width(PanelWidth.Narrow), 0);
        LayoutGroup rows = UiKit.Column(panel.Transform, "Rows", theme.SpacingSmall, Padding.All(theme.SpacingLarge)).Fill();
        FitToContent fit = panel.GameObject.AddComponent<FitToContent>();
        fit.Content = rows;

        LayoutGroup top = UiKit.Row(rows.Transform, "Place", theme.Spacing);
        caption.Counter = UiKit.Label(top.Transform, "Counter", "", TextRole.Caption);
        // The row takes its height from the counter label, so the label has to be made first.
        top.Sized(0, UiKit.RectOf(caption.Counter).SizeDelta.Y);
        caption.Counter.Flexible(width: 1);
        caption.Owned = UiKit.Label(top.Transform, "Owned", "", TextRole.Caption, TextAnchor.MiddleRight).Flexible(width: 1);
        caption.Owned.Color = theme.Success;
        caption.CarName = UiKit.Label(rows.Transform, "Car Name", "", TextRole.Headline);
        caption.CarName.Color = theme.Warning;
        Text info = UiKit.Label(rows.Transform, "Info", "", TextRole.Body, TextAnchor.UpperLeft).Sized(0, theme.Height(ControlSize.Medium));
        info.Color = theme.TextMuted;
        // The caption reaches this label through the showroom, not through a field of its own.
        showroom.Selection_UI.InfoText = info;

        Selection_Elements ui = showroom.Selection_UI;
        ui.Speed_Bar = Stat(rows, caption, "SPEED", theme.Warning);
        ui.Handling_Bar = Stat(rows, caption, "HANDLING", theme.Accent);
        ui.Acceleration_Bar = Stat(rows, caption, "ACCELERATION", theme.Success);
        // Race carries braking here, matching ShowroomCars, which stores the braking share in the
        // car's Race.
        ui.Race_Bar = Stat(rows, caption, "BRAKING", theme.Danger);
        // Applied last, when the column already holds its labels and bars.
        fit.Apply();
    }

    /// <summary>A stat bar; the showroom fills it, the caption writes its number.</summary>
    private static Image Stat(LayoutGroup rows, ShowroomCaption caption, string name, Color colour)
    {
        StatBar bar = UiKit.StatBar(rows.Transform, name, name, 0f, colour);
        // Pairs the fill image the showroom also gets with its number, which the caption derives
        // from that fill.
        caption.Values.Add((bar.Fill!, bar.ValueText!));
        return bar.Fill!;
    }
}
