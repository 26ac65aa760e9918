using BenchmarkDotNet.Attributes;
using MissionDrive.Content;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Benchmarks;

/// <summary>
/// Loading the gameplay scene (building it, merging its static batches and its first frame) from the shipped catalogue of 90 career levels,
/// 20 mega levels and the free-mode area: the tutorial, the last and hardest career level, the densest mega level
/// and the free-mode city. Budget 300 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShippedCatalogueLoadBenchmark
{
    private string folder = string.Empty;
    private Engine? engine;

    [Params("career 1", "career 90", "mega 20", "free mode")]
    public string Level { get; set; } = "career 1";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataPath = folder, LogToConsole = false, WriteLogFile = false });
        LevelCatalogue.Folder = LevelCatalogue.ShippedFolder;
        ScriptedServices.Install();
        ContentScenes.Register();
        string[] words = Level.Split(' ');
        switch (words[0])
        {
            case "career":
                DirectStart.Career(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "mega":
                DirectStart.Mega(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                DirectStart.FreeMode();
                break;
        }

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
}
