/*
 * Build fills the column from top to bottom: title, source label, rows of two buttons made by
 * Pair, then a scrolling list with one button for each palette item. Clicks go straight to the
 * EditorActions and EditorProof passed in, so the column holds no editing state of its own.
 */
using MissionDrive.Content.Editing;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>The left column: the level's name and where it came from, the editor's actions, and the palette of what can be added.</summary>
public static class EditorSidebar
{
    /// <summary>
    /// These become the buttons' object names, not their captions: TestDrive names the button that
    /// reads DRIVE. Pair also joins them into the row's name, so changing one renames its row.
    /// </summary>
    public const string Save = "Save", TestDrive = "Test Drive", Prove = "Prove", Undo = "Undo", Redo = "Redo", TopView = "Top View", Snap = "Snap", Back = "Back";

    /// <summary>The palette's button for an item: "Add building", "Add finish".</summary>
    public static string AddName(string item) => "Add " + item;

    public static Text Build(UiScreen screen, EditorActions actions, EditorProof proof)
    {
        UiTheme theme = screen.Theme;
        LayoutGroup side = screen.Side(ScreenRegion.Left, "Editor Tools", PanelWidth.Compact, theme.Panel, Gap.Small);
        UiKit.Label(side.Transform, "Title", "EDITOR", TextRole.Subheading);
        Text source = UiKit.Label(side.Transform, "Source", actions.Session.Source.Label, TextRole.Caption);
        // The text is passed as a function because Edit.Changed varies after the build; evaluated
        // while it is true, the label gains " *".
        source.GameObject.AddComponent<EditorLiveText>().Set(source, () => actions.Session.Source.Label + (actions.Edit.Changed ? " *" : ""));
        Pair(side, theme, (Save, "SAVE", ButtonKind.Warning, actions.Save), (TestDrive, "DRIVE", ButtonKind.Primary, actions.TestDrive));
        Pair(side, theme, (Undo, "UNDO", ButtonKind.Secondary, actions.Undo), (Redo, "REDO", ButtonKind.Secondary, actions.Redo));
        Pair(side, theme, (TopView, "TOP", ButtonKind.Secondary, actions.ToggleTopDown), (Snap, "SNAP", ButtonKind.Secondary, actions.ToggleSnap));
        Pair(side, theme, (Prove, "PROVE", ButtonKind.Secondary, proof.Run), (Back, "BACK", ButtonKind.Secondary, actions.Leave));
        UiKit.Label(side.Transform, "Palette Title", "ADD", TextRole.Caption);
        // The button rows have a set height, and this list is flexible, so it takes the height
        // left over.
        UiKit.ScrollList(side.Transform, "Palette", out ScrollView _, out LayoutGroup list).Flexible(height: 1);
        foreach (string item in Palette.Items)
        {
            // Each pass of the loop has its own item, so each click adds the item its button
            // names.
            UiKit.Button(list.Transform, AddName(item), "+ " + item, ButtonKind.Secondary, size: ControlSize.Small)
                .OnClick.AddListener(() => actions.Add(item));
        }

        return source;
    }

    private static void Pair(LayoutGroup side, UiTheme theme, params (string Name, string Caption, ButtonKind Kind, Action Act)[] buttons)
    {
        // The Save and Test Drive pair gives a row named "Save Test Drive Row".
        LayoutGroup row = UiKit.Row(side.Transform, string.Join(" ", buttons.Select(b => b.Name)) + " Row", theme.SpacingSmall).Sized(0, theme.Height(ControlSize.Small));
        foreach (var b in buttons)
        {
            UiKit.Button(row.Transform, b.Name, b.Caption, b.Kind, size: ControlSize.Small).Flexible(width: 1).OnClick.AddListener(b.Act);
        }
    }
}
