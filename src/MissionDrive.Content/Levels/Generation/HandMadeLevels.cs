namespace MissionDrive.Content.Levels.Generation;

/// <summary>The hand-made levels and the list places they take; the generator copies them in and never writes this file.</summary>
public sealed class HandMadeLevels
{
    public const string FileName = "handmade.json";

    public List<HandMadeSlot> Career { get; set; } = [];

    public List<HandMadeSlot> Mega { get; set; } = [];
}

public sealed class HandMadeSlot
{
    /// <summary>The level's number in its list, from 1.</summary>
    public int Number { get; set; }

    public LevelEntry Level { get; set; } = new();
}
