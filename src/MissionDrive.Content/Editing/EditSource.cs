namespace MissionDrive.Content.Editing;

/// <summary>Where the level being edited came from, and so where a save goes: a player's file, or a shipped level saved as a copy.</summary>
public sealed record EditSource(string Label, string? ShippedFile = null, int ShippedIndex = -1, string? PlayerFile = null)
{
    public static EditSource New { get; } = new("New level");

    public static EditSource Career(int number) => new($"Career level {number}", Levels.LevelCatalogue.CareerFile, number - 1);

    public static EditSource Mega(int number) => new($"Mega level {number}", Levels.LevelCatalogue.MegaFile, number - 1);

    public static EditSource Mine(string path) => new(Path.GetFileNameWithoutExtension(path), PlayerFile: path);
}
