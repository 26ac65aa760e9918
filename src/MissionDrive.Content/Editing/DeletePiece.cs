/*
 * Takes one piece out of a level; LevelEdit.Do asks Refusal first, so Apply gets only a piece that
 * exists and is not the start.
 */
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

public sealed class DeletePiece(PieceRef piece) : LevelChange
{
    public override string Describe => $"Delete {piece}";

    public override string Refusal(LevelEntry level) =>
        piece.Kind == PieceKind.Start ? "the start place cannot be deleted" : Pieces.Exists(level, piece) ? "" : $"the level has no {piece}";

    public override LevelEntry Apply(LevelEntry level) => Pieces.Remove(level, piece);
}
