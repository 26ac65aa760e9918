/*
 * Swaps a piece for a copy with another heading; Refusal tests existence, then kind, then the
 * angle, and must pass before Apply fetches the piece by index.
 */
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>Turns a piece to a heading, in degrees about the vertical.</summary>
public sealed class RotatePiece(PieceRef piece, float yaw) : LevelChange
{
    public override string Describe => $"Turn {piece}";

    public override string Refusal(LevelEntry level) =>
        !Pieces.Exists(level, piece) ? $"the level has no {piece}" : !Pieces.HasYaw(piece.Kind) ? "a finish has no heading" : EditLimits.Yaw(yaw);

    public override LevelEntry Apply(LevelEntry level) => Pieces.Replace(level, piece, Pieces.WithYaw(Pieces.Get(level, piece), yaw));
}
