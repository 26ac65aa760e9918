/*
 * Builds the level's own fields and keeps their visibility in step with the selection and the
 * number of tips. Callbacks read the name and tips from the current level, and typed words go to
 * the edit as a change whose refusal reaches the note line. The tip rows are made once and then
 * shown or hidden, not rebuilt.
 */
using System.Globalization;
using MissionDrive.Content.Editing;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>While nothing is selected, the inspector edits the level itself: its clock, its name and its tutorial tips (the one past the last adds a tip; an empty one takes it out).</summary>
public static class EditorLevelFields
{
    public const string Name = "Level Fields";

    /// <summary>Tips the panel shows; a level may hold more, edited in its file.</summary>
    public const int MostTips = 6;

    public static string TipName(int number) => "Tip " + number.ToString(CultureInfo.InvariantCulture);

    public static void Build(LayoutGroup side, EditorActions actions, NoteLine note)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup group = UiKit.Column(side.Transform, Name, theme.SpacingSmall);
        group.FitContent = true;
        EditorClock.Build(group, theme, actions, note);
        Field(group, note, "Name", () => actions.Edit.Level.Name, text => actions.Edit.Do(new RenameLevel(text)));
        var tips = new List<EditorField>();
        for (int i = 0; i < MostTips; i++)
        {
            // The callbacks outlive the loop and would share its i, which ends at 6; the copy
            // gives each row its own index.
            int index = i;
            // With two tips, rows 0 and 1 read their text, row 2 reads Blank to take a new one,
            // and rows 3 to 5 read null, which hides them. Six tips leave no row for adding.
            tips.Add(Field(group, note, TipName(i + 1),
                () => index < actions.Edit.Level.Tutorial.Count ? actions.Edit.Level.Tutorial[index] : index == actions.Edit.Level.Tutorial.Count ? EditorField.Blank : null,
                text => actions.Edit.Do(new SetTip(index, text))));
        }

        UiKit.Label(group.Transform, "Level Hint", "Tips show one by one as the level starts", TextRole.Fine);
        var shows = side.GameObject.AddComponent<EditorShowWhile>();
        shows.Add(group.GameObject, () => actions.Session.Selected is null);
        foreach (EditorField tip in tips)
        {
            shows.Add(tip.GameObject, () => tip.ReadText!() is not null);
        }
    }

    private static EditorField Field(LayoutGroup group, NoteLine note, string label, Func<string?> read, Func<string, string> write)
    {
        Button button = UiKit.Button(group.Transform, EditorInspector.FieldName(label), label, ButtonKind.Secondary, size: ControlSize.Small);
        var field = button.GameObject.AddComponent<EditorField>();
        field.Label = label;
        field.Caption = UiKit.Caption(button);
        // Setting ReadText makes this a words field: EditorField then commits trimmed text to
        // WriteText and skips the number parsing.
        field.ReadText = read;
        field.WriteText = write;
        field.Refused = why => note.Tell(why);
        button.OnClick.AddListener(field.Begin);
        return field;
    }
}
