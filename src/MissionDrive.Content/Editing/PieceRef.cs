namespace MissionDrive.Content.Editing;

/// <summary>One placed thing of a level: its kind and its place in the kind's list (the start place is always 0).</summary>
public readonly record struct PieceRef(PieceKind Kind, int Index)
{
    public static PieceRef Start => new(PieceKind.Start, 0);

    public override string ToString() => Kind == PieceKind.Start ? "the start place" : $"{Kind switch
    {
        PieceKind.Prop => "prop",
        PieceKind.Finish => "finish",
        PieceKind.Checkpoint => "checkpoint",
        _ => "fail zone",
    }} {Index + 1}";
}
