using System.Text;
using System.Text.Json;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Records;

/// <summary>
/// The best win of each level, in <c>Records.json</c> in the data folder beside the save file (never inside it,
/// so the save keeps its members and digest). Written whole through <see cref="AtomicFile"/>; a file that cannot
/// be read is kept aside under a dated name with one warning naming it, and play goes on with no records.
/// </summary>
public sealed class RunRecords
{
    public const string FileName = "Records.json";

    private static RunRecords? current;

    private readonly RecordsFile file;

    // An unreadable file that could not be moved aside is the only copy of those records: never written over.
    private readonly bool writable;

    static RunRecords() => StaticState.RegisterReset(() => current = null);

    private RunRecords(string path, RecordsFile file, bool writable = true) => (Path, this.file, this.writable) = (path, file, writable);

    /// <summary>The data folder's records, read at first use.</summary>
    public static RunRecords Current => current ??= Load(DefaultPath());

    public static string DefaultPath() => System.IO.Path.Combine(Application.PersistentDataPath, FileName);

    public string Path { get; }

    public IReadOnlyDictionary<string, LevelRecord> Levels => file.Levels;

    public LevelRecord? Best(LevelKey level) => file.Levels.GetValueOrDefault(level.Id);

    /// <summary>How many levels whose id starts with <paramref name="prefix"/> hold <paramref name="medal"/>.</summary>
    public int Count(string prefix, Medal medal) => file.Levels.Count(l => l.Key.StartsWith(prefix, StringComparison.Ordinal) && l.Value.Medal == medal);

    /// <summary>
    /// Keeps <paramref name="run"/> when it beats the level's best or when the best was set on another layout or
    /// car build (it is another race); writes the file when it does. Returns what was best before.
    /// </summary>
    public RecordOffer Offer(LevelKey level, LevelRecord run)
    {
        LevelRecord? before = Best(level);
        bool better = before is null || !before.SameRace(run.Fingerprint, run.PhysicsVersion) || run.Seconds < before.Seconds;
        if (!better)
        {
            return new RecordOffer(false, before, true);
        }

        file.Levels[level.Id] = run;
        return new RecordOffer(true, before, Save());
    }

    /// <summary>Writes the whole file; false when it could not be written (logged).</summary>
    public bool Save() => writable && AtomicFile.TryWriteAllText(Path, Text());

    /// <summary>The file's text as <see cref="Save"/> writes it.</summary>
    public string Text() => JsonSerializer.Serialize(file, RecordsJsonContext.Default.RecordsFile) + "\n";

    /// <summary>
    /// Writes and reads back a made-up file in memory: the serialiser's first use builds its readers and writers
    /// (most of 20 ms, cold), which a warm-up pays on a worker rather than the first win in its frame.
    /// </summary>
    public static int WarmUp()
    {
        var sample = new RecordsFile();
        sample.Levels["career/1"] = new LevelRecord { Seconds = 31.5f, Medal = Medal.Gold, Splits = [12.25f, 31.5f], Car = 1, CarName = "warm-up", Date = DateTimeOffset.UnixEpoch, Fingerprint = "0000000000000000", PhysicsVersion = "0" };
        string text = JsonSerializer.Serialize(sample, RecordsJsonContext.Default.RecordsFile);
        return text.Length + (JsonSerializer.Deserialize(text, RecordsJsonContext.Default.RecordsFile)?.Levels.Count ?? 0);
    }

    /// <summary>Reads the records at <paramref name="path"/>; none when there is no file, and none with a warning when it cannot be read.</summary>
    public static RunRecords Load(string path)
    {
        AtomicFile.RemoveLeftovers(path);
        if (!File.Exists(path))
        {
            return new RunRecords(path, new RecordsFile());
        }

        string problem;
        try
        {
            RecordsFile? read = JsonSerializer.Deserialize(File.ReadAllText(path, Encoding.UTF8), RecordsJsonContext.Default.RecordsFile);
            problem = read is null ? "it is empty" : read.Version != RecordsFile.CurrentVersion ? $"it is of version {read.Version}, not {RecordsFile.CurrentVersion}" : "";
            if (problem.Length == 0)
            {
                return new RunRecords(path, read!);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problem = e.Message;
        }

        string? copy = AtomicFile.KeepAside(path, Application.Clock.GetLocalNow());
        Debug.LogWarning($"The records file {path} could not be read ({problem}); it is kept as {copy ?? "(it could not be moved aside)"} and play goes on with no records.");
        return new RunRecords(path, new RecordsFile(), writable: copy is not null);
    }
}
