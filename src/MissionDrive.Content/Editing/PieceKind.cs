namespace MissionDrive.Content.Editing;

/// <summary>The kinds of thing a level places on its ground, each a list of the level but the start place.</summary>
public enum PieceKind
{
    Prop,
    Finish,
    Checkpoint,
    FailZone,
    Start,
}
