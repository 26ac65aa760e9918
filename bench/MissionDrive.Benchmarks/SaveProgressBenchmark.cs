using BenchmarkDotNet.Attributes;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Benchmarks;

/// <summary>One save of a full career record (90 level rewards), the way a win or a purchase saves it.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveProgressBenchmark
{
    private string folder = string.Empty;
    private Engine? engine;
    private string text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataPath = folder, LogToConsole = false, WriteLogFile = false });
        GameInitialization.InitializeGame();
        SaveData.Instance.LevleReward = [.. Enumerable.Range(0, 90).Select(i => i % 2 == 0)];
        SaveData.Instance.initData = true;
        text = Brenik_SaveLoad.ToJson(SaveData.Instance);
    }

    [Benchmark]
    public void SaveProgress()
    {
        SaveData.Instance.Coins++;
        Brenik_SaveLoad.SaveProgress();
    }

    [Benchmark]
    public string CanonicalTextAndDigest() => Brenik_SaveLoad.HashGenerator(Brenik_SaveLoad.SaveObjectJSON());

    /// <summary>The write alone, the same text through the temporary file, the flush to disk and the rename: what is left of a save is the disk's.</summary>
    [Benchmark]
    public bool AtomicWriteOfTheRecord() => AtomicFile.TryWriteAllText(Brenik_SaveLoad.GetSavePath(), text);

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
