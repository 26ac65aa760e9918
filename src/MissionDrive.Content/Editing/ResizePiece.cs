/*
 * Swaps a piece for a copy of another size, once Refusal has found that it exists and its kind has
 * one.
 */
using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>Gives a prop, a finish or a fail zone a new size.</summary>
public sealed class ResizePiece(PieceRef piece, Vector3 size) : LevelChange
{
    public override string Describe => $"Resize {piece}";

    /// <summary>
    /// Existence comes first because the last check fetches the piece itself.
    /// </summary>
    public override string Refusal(LevelEntry level) =>
        !Pieces.Exists(level, piece) ? $"the level has no {piece}" : !Pieces.HasSize(piece.Kind) ? $"{piece} has no size" : Pieces.SizeRefusal(Pieces.Get(level, piece), size);

    public override LevelEntry Apply(LevelEntry level) => Pieces.Replace(level, piece, Pieces.WithSize(Pieces.Get(level, piece), size));
}
