using System.Text.Json;
using BenchmarkDotNet.Attributes;
using MissionDrive.Content;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Benchmarks;

/// <summary>
/// Loading the gameplay scene (building it, merging its static batches and its first frame) with catalogues of 5 and of 120 generated levels
/// (beyond 90 they are mega levels). Budget 300 ms, and it must not grow with the catalogue.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GamePlayLoadBenchmark
{
    private string folder = string.Empty;
    private Engine? engine;

    [Params(5, 120)]
    public int LevelCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataPath = folder, LogToConsole = false, WriteLogFile = false });
        string levels = Path.Combine(folder, "Levels");
        Directory.CreateDirectory(levels);
        List<LevelEntry> all = LevelGenerator.Levels(LevelCount, seed: 12);
        Write(levels, LevelCatalogue.CareerFile, new LevelFile { Levels = all.Take(LevelNumbers.CareerCount).ToList() });
        Write(levels, LevelCatalogue.MegaFile, new LevelFile { Levels = all.Skip(LevelNumbers.CareerCount).ToList() });
        File.Copy(Path.Combine(LevelCatalogue.ShippedFolder, LevelCatalogue.FreeModeFile), Path.Combine(levels, LevelCatalogue.FreeModeFile));
        LevelCatalogue.Folder = levels;
        ScriptedServices.Install();
        ContentScenes.Register();
        DirectStart.Career(3);
        Load();
    }

    [Benchmark]
    public void Load()
    {
        SceneManager.LoadScene(GamePlayScene.Name);
        engine!.RunFrame(0);

        // The window's first frame merges the level's static batches; headless, nothing draws, so merge them here.
        RenderWorld.StaticBatches.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static void Write(string levels, string file, LevelFile list) =>
        File.WriteAllText(Path.Combine(levels, file), JsonSerializer.Serialize(list, LevelCatalogue.Options));
}
