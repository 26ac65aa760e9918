namespace MissionDrive.Content.Levels;

/// <summary>A list of levels (career or mega); level k of the list is entry k − 1.</summary>
public sealed class LevelFile
{
    public List<LevelEntry> Levels { get; set; } = [];
}
