/*
 * Setup starts an engine on a fresh temporary folder and fills the current records with one 120 s
 * run per level. Both benchmarks then work on that same records object, and NewBest's falling time
 * carries over from call to call.
 */
using BenchmarkDotNet.Attributes;
using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;

namespace MissionDrive.Benchmarks;

/// <summary>A new best written to a records file holding every level of both lists (110, eight splits each), as a win writes it.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordsWriteBenchmark
{
    private string folder = string.Empty;
    private Engine? engine;
    private RunRecords? records;
    /// <summary>
    /// Starts under the seeded 120 s, so the first offer already beats the stored run.
    /// </summary>
    private float seconds = 100f;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataPath = folder, LogToConsole = false, WriteLogFile = false });
        records = RunRecords.Current;
        IEnumerable<LevelKey> levels = Enumerable.Range(1, 90).Select(LevelKey.Career).Concat(Enumerable.Range(1, 20).Select(LevelKey.Mega));
        foreach (LevelKey level in levels)
        {
            records.Offer(level, Run(120f));
        }
    }

    /// <summary>
    /// The subtraction happens before the call: offers run 99.99 s, 99.98 s and so on, each faster
    /// than the last.
    /// </summary>
    [Benchmark]
    public bool NewBest() => records!.Offer(LevelKey.Mega(20), Run(seconds -= 0.01f)).Saved;

    [Benchmark]
    public string TextOnly() => records!.Text();

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Splits are evenly spaced and end on the total: 120 s gives 15, 30, up to 120.
    /// </summary>
    private static LevelRecord Run(float time) => new()
    {
        Seconds = time,
        Medal = Medal.Silver,
        Splits = [.. Enumerable.Range(1, 8).Select(i => time * i / 8f)],
        Car = 1,
        CarName = "Breeze",
        Date = DateTimeOffset.UnixEpoch,
        Fingerprint = "0123456789abcdef",
        PhysicsVersion = "1-9f2c01ab",
    };
}
