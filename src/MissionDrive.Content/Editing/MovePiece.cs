/*
 * Swaps one piece of a level for a copy at another position; Refusal has to be asked first,
 * because Apply fetches the piece by index without testing that it exists.
 */
using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>Puts a piece at a new position.</summary>
public sealed class MovePiece(PieceRef piece, Vector3 to) : LevelChange
{
    public PieceRef Piece => piece;

    public Vector3 To => to;

    public override string Describe => $"Move {piece}";

    public override string Refusal(LevelEntry level) => Pieces.Exists(level, piece) ? EditLimits.Position(level, to) : $"the level has no {piece}";

    public override LevelEntry Apply(LevelEntry level) => Pieces.Replace(level, piece, Pieces.WithPosition(Pieces.Get(level, piece), to));
}
