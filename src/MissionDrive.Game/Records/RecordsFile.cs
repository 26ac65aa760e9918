namespace MissionDrive.Game.Records;

/// <summary>The records file as written: one best per level, by <see cref="LevelKey.Id"/>.</summary>
public sealed class RecordsFile
{
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;

    public SortedDictionary<string, LevelRecord> Levels { get; init; } = new(StringComparer.Ordinal);
}
