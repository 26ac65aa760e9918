/*
 * Each LateUpdate takes the session's selection, drops it if the level no longer holds that piece,
 * and writes its description to the text line. The same checked selection then decides which
 * number fields and whether the order row are active. Set hands over the widgets, and frames
 * before that change nothing.
 */
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>Names the selection over the inspector and shows only the numbers it has (and the order buttons for a finish).</summary>
public sealed class EditorSelectionLine : Behaviour
{
    private EditorActions? actions;
    private Text? line;
    private GameObject? order;
    private EditorField[] fields = [];

    public void Set(EditorActions editor, Text text, GameObject orderRow, EditorField[] numbers)
    {
        actions = editor;
        line = text;
        order = orderRow;
        fields = numbers;
    }

    protected override void LateUpdate()
    {
        if (actions is null || line is null)
        {
            return;
        }

        LevelEntry level = actions.Edit.Level;
        // A selected piece missing from the level counts as no selection, so Pieces.Get below only
        // ever receives one that exists.
        PieceRef? selected = actions.Session.Selected is { } p && Pieces.Exists(level, p) ? p : null;
        line.Value = selected is { } piece ? Describe(level, piece) : "Nothing selected";
        object? entry = selected is { } s ? Pieces.Get(level, s) : null;
        foreach (EditorField field in fields)
        {
            // A null from Read means the piece lacks that number. With nothing selected, Read
            // isn't called at all.
            bool shown = entry is not null && field.Read() is not null;
            if (field.GameObject.ActiveSelf != shown)
            {
                field.GameObject.SetActive(shown);
            }
        }

        bool finish = selected is { Kind: PieceKind.Finish };
        if (order!.ActiveSelf != finish)
        {
            order.SetActive(finish);
        }
    }

    /// <summary>
    /// Only the first character is raised, so a piece text "abc 2" reads "Abc 2"; a prop adds its
    /// kind after a colon.
    /// </summary>
    private static string Describe(LevelEntry level, PieceRef piece) => Pieces.Get(level, piece) switch
    {
        PropEntry prop => $"{char.ToUpperInvariant(piece.ToString()[0])}{piece.ToString()[1..]}: {prop.Kind}",
        _ => $"{char.ToUpperInvariant(piece.ToString()[0])}{piece.ToString()[1..]}",
    };
}
