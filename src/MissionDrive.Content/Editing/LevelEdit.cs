using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>
/// The level being edited and its history: every change is a <see cref="LevelChange"/>, undone and redone without
/// limit. Each state is kept whole (the parts a change leaves alone are shared), so undoing gives back exactly the
/// level that was, to the byte once written.
/// </summary>
public sealed class LevelEdit(LevelEntry level)
{
    /// <summary>How far a duplicate or a paste stands from what it copies, so it is seen at once.</summary>
    public static readonly Vector3 CopyOffset = new(4, 0, 4);

    private readonly List<(LevelChange Change, LevelEntry Before, LevelEntry After)> done = [];
    private readonly List<(LevelChange Change, LevelEntry Before, LevelEntry After)> undone = [];
    private object? clipboard;

    public LevelEntry Level { get; private set; } = level;

    /// <summary>Changes since the last save (or the start); an undo back to it counts as none.</summary>
    public bool Changed => !ReferenceEquals(Level, Saved);

    public LevelEntry Saved { get; private set; } = level;

    public bool CanUndo => done.Count > 0;

    public bool CanRedo => undone.Count > 0;

    public int UndoCount => done.Count;

    public IEnumerable<string> History => done.Select(d => d.Change.Describe);

    /// <summary>Raised after every change, undo and redo, for the world and the panel to follow.</summary>
    public event Action? LevelChanged;

    /// <summary>Makes the change; returns why not when it is refused (the level stays as it was).</summary>
    public string Do(LevelChange change)
    {
        string refusal = change.Refusal(Level);
        if (refusal.Length > 0)
        {
            return refusal;
        }

        LevelEntry before = Level;
        Level = change.Apply(before);
        done.Add((change, before, Level));
        undone.Clear();
        LevelChanged?.Invoke();
        return "";
    }

    public bool Undo()
    {
        if (done.Count == 0)
        {
            return false;
        }

        var last = done[^1];
        done.RemoveAt(done.Count - 1);
        undone.Add(last);
        Level = last.Before;
        LevelChanged?.Invoke();
        return true;
    }

    public bool Redo()
    {
        if (undone.Count == 0)
        {
            return false;
        }

        var next = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        done.Add(next);
        Level = next.After;
        LevelChanged?.Invoke();
        return true;
    }

    public void MarkSaved() => Saved = Level;

    public void Copy(PieceRef piece)
    {
        if (piece.Kind != PieceKind.Start && Pieces.Exists(Level, piece))
        {
            clipboard = Pieces.Copy(Pieces.Get(Level, piece));
        }
    }

    public bool HasCopy => clipboard is not null;

    /// <summary>The copied piece at <paramref name="at"/>; returns the new piece, or none with the reason.</summary>
    public PieceRef? Paste(Vector3 at, out string refusal)
    {
        refusal = "nothing is copied";
        return clipboard is null ? null : Add(Pieces.Copy(Pieces.WithPosition(clipboard, at)), out refusal);
    }

    /// <summary>A copy of the piece beside it.</summary>
    public PieceRef? Duplicate(PieceRef piece, out string refusal)
    {
        if (piece.Kind == PieceKind.Start || !Pieces.Exists(Level, piece))
        {
            refusal = piece.Kind == PieceKind.Start ? "a level has one start place" : $"the level has no {piece}";
            return null;
        }

        object original = Pieces.Get(Level, piece);
        return Add(Pieces.Copy(Pieces.WithPosition(original, Pieces.Position(original) + CopyOffset)), out refusal);
    }

    public PieceRef? Add(object piece, out string refusal)
    {
        var add = new AddPiece(piece);
        refusal = Do(add);
        return refusal.Length > 0 ? null : new PieceRef(add.Kind, Pieces.Count(Level, add.Kind) - 1);
    }
}
