using System.Text.Json;

namespace MissionDrive.Content.Levels.Generation;

/// <summary>
/// The autopilot's time on every shipped level, as <c>tools/MissionDrive.LevelGen --time</c> measured it headless
/// (a fixed frame on a manual clock, so the same build gives the same figures); the generator sets each level's
/// medal thresholds from it. Kept beside the levels so writing them needs no drive.
/// </summary>
public sealed class AutopilotTimes
{
    public const string FileName = "autopilot-times.json";
    public const string FolderName = "Timed";

    /// <summary>By level, as the records name them ("career/12", "mega/3").</summary>
    public SortedDictionary<string, TimedLevel> Levels { get; init; } = new(StringComparer.Ordinal);

    public static string PathIn(string levelsFolder) => Path.Combine(levelsFolder, FolderName, FileName);

    public static AutopilotTimes Read(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<AutopilotTimes>(File.ReadAllBytes(path), Options) ?? new AutopilotTimes() : new AutopilotTimes();

    public string Write() => JsonSerializer.Serialize(this, Options) + "\n";

    private static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NewLine = "\n",
    };
}
