/*
 * Puts a switch button and two number fields for the clock on the panel. No clock state is kept
 * here: the callbacks read the current level anew. A press or a typed number becomes a SetClock
 * carrying the switch, minutes and seconds together, with the untouched values copied from the
 * level.
 */
using MissionDrive.Content.Editing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>The level's clock: on or off, its minutes and seconds to type.</summary>
public static class EditorClock
{
    public const string Switch = "Clock Switch";

    public static void Build(LayoutGroup side, UiTheme theme, EditorActions actions, NoteLine note)
    {
        UiKit.Label(side.Transform, EditorInspector.Clock, "CLOCK", TextRole.Caption);
        Button onOff = UiKit.Button(side.Transform, Switch, "TIMED", ButtonKind.Secondary, size: ControlSize.Small);
        LayoutGroup row = UiKit.Row(side.Transform, "Clock Row", theme.SpacingSmall).Sized(0, theme.Height(ControlSize.Small));
        onOff.OnClick.AddListener(() =>
        {
            // A clock switched on at 00:00 would be refused: it starts at the new level's two minutes instead.
            var level = actions.Edit.Level;
            bool zero = level.Minutes == 0 && level.Seconds == 0;
            // Both numbers go along even when the clock is switched off, so a level at 1:30 sends
            // 1 and 30 again.
            actions.Do(new SetClock(!level.TimeBased, zero ? Palette.NewLevel().Minutes : level.Minutes, level.Seconds));
        });
        var caption = UiKit.Caption(onOff);
        onOff.GameObject.AddComponent<EditorLiveText>().Set(caption, () => actions.Edit.Level.TimeBased ? "TIMED" : "NO CLOCK");
        Number(row, actions, note, "Minutes", () => actions.Edit.Level.Minutes, v => new SetClock(actions.Edit.Level.TimeBased, v, actions.Edit.Level.Seconds));
        Number(row, actions, note, "Seconds", () => actions.Edit.Level.Seconds, v => new SetClock(actions.Edit.Level.TimeBased, actions.Edit.Level.Minutes, v));
    }

    private static void Number(LayoutGroup row, EditorActions actions, NoteLine note, string label, Func<int> read, Func<int, LevelChange> change)
    {
        Button button = UiKit.Button(row.Transform, EditorInspector.FieldName(label), label, ButtonKind.Secondary, size: ControlSize.Small).Flexible(width: 1);
        var field = button.GameObject.AddComponent<EditorField>();
        field.Label = label == "Minutes" ? "min" : "s";
        field.Caption = UiKit.Caption(button);
        field.Read = () => read();
        // Typing 1.5 is refused here because its floor is 1; a whole number is cast and handed to
        // the edit. The edit's answer is returned rather than told, so EditorField reports it
        // once, with the label in front.
        field.Write = v => v != MathF.Floor(v) ? "a whole number, please" : actions.Edit.Do(change((int)v));
        field.Refused = why => note.Tell(why);
        button.OnClick.AddListener(field.Begin);
    }
}
