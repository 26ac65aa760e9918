using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>Adds a piece (from the palette, a paste or a duplicate) at the end of its kind's list.</summary>
public sealed class AddPiece(object piece) : LevelChange
{
    public PieceKind Kind { get; } = Pieces.KindOf(piece);

    public override string Describe => $"Add a {Name}";

    private string Name => piece is PropEntry p ? p.Kind : new PieceRef(Kind, 0).ToString().Split(' ')[0] + (Kind == PieceKind.FailZone ? " zone" : "");

    public override string Refusal(LevelEntry level)
    {
        string at = EditLimits.Position(level, Pieces.Position(piece));
        return at.Length > 0 || !Pieces.HasSize(Kind) ? at : Pieces.SizeRefusal(piece, Pieces.Size(piece));
    }

    public override LevelEntry Apply(LevelEntry level) => Pieces.Insert(level, new PieceRef(Kind, Pieces.Count(level, Kind)), piece);
}
