using System.Numerics;
using BenchmarkDotNet.Attributes;
using MissionDrive.Content;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Benchmarks;

/// <summary>
/// One second of game time of a hand-made career level, headless: the shipped level's world, the car driven by the
/// keyboard through its controls, and every gameplay behaviour (clock, countdown done, elapsed time, triggers,
/// speedometer, arrow), sixty frames through the engine's frame loop. Budget: 1,000× real time, so 1 ms an operation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RunSimulationBenchmark
{
    private const int FramesPerSecond = 60;

    private string folder = string.Empty;
    private Engine? engine;
    private CarController? car;
    private Vector3 start;
    private int lap;

    [Params(1, 3)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataPath = folder, LogToConsole = false, WriteLogFile = false });
        LevelCatalogue.Folder = null;
        ScriptedServices.Install();
        ContentScenes.Register();
        DirectStart.Career(Level);
        Brenik_LevelSelection.islevel = true;
        SceneManager.LoadScene(GamePlayScene.Name);
        for (int i = 0; i < 6 * FramesPerSecond; i++)
        {
            engine.RunFrame(1.0 / FramesPerSecond);
        }

        car = GameObject.FindWithTag(Brenik_GameController.ControllerTag)!.GetComponent<GamePlayManager>()!.Car!;
        start = car.Transform.Position;
        engine.Input.SetKey(KeyCode.UpArrow, true);
    }

    /// <summary>A second of driving from the start line, weaving, so the car never reaches the level's triggers.</summary>
    [Benchmark]
    public void OneGameSecond()
    {
        car!.PlaceAtRest(start, 0f);
        bool left = (lap++ & 1) == 0;
        for (int i = 0; i < FramesPerSecond; i++)
        {
            engine!.Input.SetKey(left ? KeyCode.LeftArrow : KeyCode.RightArrow, i < FramesPerSecond / 2);
            engine.RunFrame(1.0 / FramesPerSecond);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
