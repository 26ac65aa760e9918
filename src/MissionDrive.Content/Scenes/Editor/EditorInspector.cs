/*
 * Lays out the right column and ties its controls to the level being edited. A typed number goes
 * from EditorField to a write callback, which looks up the selected piece afresh, builds a change
 * from it and hands that to the edit. An empty answer means the change was made; other text lands
 * on the note line. Build also points the actions' Tell at that note, so their messages show
 * nowhere before it has run.
 */
using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// The right column: the selection's exact numbers to type (position, heading, size), the finish order, the
/// level's clock, the note line that says why a number was refused, and the lint's findings of the last save.
/// </summary>
public static class EditorInspector
{
    public const string Note = "Editor Note", Selection = "Selection", Earlier = "Earlier", Later = "Later", Clock = "Clock", Problems = "Problems";

    /// <summary>The field's object name: "Field X", "Field Minutes".</summary>
    public static string FieldName(string label) => "Field " + label;

    public static NoteLine Build(UiScreen screen, EditorActions actions)
    {
        UiTheme theme = screen.Theme;
        LayoutGroup side = screen.Side(ScreenRegion.Right, "Editor Inspector", PanelWidth.Compact, theme.Panel, Gap.Small);
        NoteLine note = UiKit.Note(side.Transform, Note, "Click a piece to select it; drag it along the ground", TextRole.Caption);
        note.ReasonColor = theme.Warning;
        Text selection = UiKit.Label(side.Transform, Selection, "Nothing selected", TextRole.Body);
        // The position and size entries copy the piece's present vector and replace one axis: a
        // piece at (3, 0, 7) with 5 typed in X is moved to (5, 0, 7). A null read marks a number
        // the piece lacks.
        var fields = new[]
        {
            Field(side, theme, actions, note, "X", p => Pieces.Position(p).X, (p, v) => new MovePiece(Selected(actions), Pieces.Position(p) with { X = v })),
            Field(side, theme, actions, note, "Y", p => Pieces.Position(p).Y, (p, v) => new MovePiece(Selected(actions), Pieces.Position(p) with { Y = v })),
            Field(side, theme, actions, note, "Z", p => Pieces.Position(p).Z, (p, v) => new MovePiece(Selected(actions), Pieces.Position(p) with { Z = v })),
            Field(side, theme, actions, note, "Heading", p => Pieces.HasYaw(Pieces.KindOf(p)) ? Pieces.Yaw(p) : null, (p, v) => new RotatePiece(Selected(actions), v)),
            Field(side, theme, actions, note, "Width", p => Sized(p)?.X, (p, v) => new ResizePiece(Selected(actions), Pieces.Size(p) with { X = v })),
            Field(side, theme, actions, note, "Height", p => Sized(p)?.Y, (p, v) => new ResizePiece(Selected(actions), Pieces.Size(p) with { Y = v })),
            Field(side, theme, actions, note, "Length", p => Sized(p)?.Z, (p, v) => new ResizePiece(Selected(actions), Pieces.Size(p) with { Z = v })),
        };
        LayoutGroup order = UiKit.Row(side.Transform, "Order Row", theme.SpacingSmall).Sized(0, theme.Height(ControlSize.Small));
        UiKit.Button(order.Transform, Earlier, "EARLIER", ButtonKind.Secondary, size: ControlSize.Small).Flexible(width: 1).OnClick.AddListener(() => Reorder(actions, -1));
        UiKit.Button(order.Transform, Later, "LATER", ButtonKind.Secondary, size: ControlSize.Small).Flexible(width: 1).OnClick.AddListener(() => Reorder(actions, 1));
        EditorLevelFields.Build(side, actions, note);
        EditorProblems.Build(side, actions);
        side.GameObject.AddComponent<EditorSelectionLine>().Set(actions, selection, order.GameObject, fields);
        actions.Tell = why => note.Tell(why);
        return note;
    }

    /// <summary>A number of the selection to type; none shown when nothing is selected or the piece lacks it.</summary>
    private static EditorField Field(LayoutGroup side, UiTheme theme, EditorActions actions, NoteLine note, string label, Func<object, float?> read, Func<object, float, LevelChange> change)
    {
        Button button = UiKit.Button(side.Transform, FieldName(label), label, ButtonKind.Secondary, size: ControlSize.Small);
        var field = button.GameObject.AddComponent<EditorField>();
        field.Label = label;
        field.Caption = UiKit.Caption(button);
        // The piece is looked up on every read, so the caption follows a new selection, a drag or
        // an undo; null shows as a dash.
        field.Read = () => Piece(actions) is { } p ? read(p) : null;
        // Reading again first refuses a number the piece lacks, such as a heading where the kind
        // has no yaw, before a change is built.
        field.Write = v => Piece(actions) is { } p && read(p) is not null ? actions.Edit.Do(change(p, v)) : "select a piece that has it first";
        field.Refused = why => note.Tell(why);
        button.OnClick.AddListener(field.Begin);
        return field;
    }

    /// <summary>
    /// The fallback keeps the result non-null; the fields call this after Piece has found a
    /// selection, so they do not reach it.
    /// </summary>
    private static PieceRef Selected(EditorActions actions) => actions.Session.Selected ?? PieceRef.Start;

    /// <summary>
    /// Null also covers a selection whose index has gone from the level, so Pieces.Get is not asked
    /// for a missing entry.
    /// </summary>
    private static object? Piece(EditorActions actions) =>
        actions.Session.Selected is { } p && Pieces.Exists(actions.Edit.Level, p) ? Pieces.Get(actions.Edit.Level, p) : null;

    /// <summary>
    /// A Placement gives null even if its kind has a size, so width, height and length show a dash
    /// and refuse typing.
    /// </summary>
    private static Vector3? Sized(object piece) => Pieces.HasSize(Pieces.KindOf(piece)) && piece is not Placement ? Pieces.Size(piece) : null;

    private static void Reorder(EditorActions actions, int by)
    {
        if (actions.Session.Selected is { Kind: PieceKind.Finish } finish)
        {
            // A selection is a kind and an index, so it has to follow the moved finish: index 2
            // moved earlier becomes index 1, and keeping 2 would select another finish. On a
            // refusal it stays put, and Do has already told why.
            if (actions.Do(new ReorderFinish(finish.Index, finish.Index + by)).Length == 0)
            {
                actions.Select(finish with { Index = finish.Index + by });
            }
        }
        else
        {
            actions.Tell("Select a finish to change its place in the order");
        }
    }
}
