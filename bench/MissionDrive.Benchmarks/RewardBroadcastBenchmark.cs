using BenchmarkDotNet.Attributes;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Benchmarks;

/// <summary>
/// One reward from the SDK through the ad manager to its subscribers (time scale, log line, each subscriber on
/// its own), for as many screens as listen at once in the game.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RewardBroadcastBenchmark
{
    private static readonly AdPlacement Placement = new("rewardedvideo", "Reward", 1);

    private readonly ScriptedAdMediation sdk = new();
    private string folder = string.Empty;
    private Engine? engine;
    private int paid;

    [Params(1, 4)]
    public int Subscribers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataPath = folder, LogToConsole = false, WriteLogFile = false });
        ScriptedServices.Install(ServiceSettings.Current, sdk);
        SceneManager.Register("Ads", () => new GameObject("Ads").AddComponent<IronSourceManager>().AdsKey = "bench");
        SceneManager.LoadScene("Ads");
        engine.RunFrame(0);
        for (int i = 0; i < Subscribers; i++)
        {
            IronSourceManager.OnRewardedAdCompletedEvent += () => paid++;
        }
    }

    [Benchmark]
    public void Reward() => sdk.RaiseRewardedVideoRewarded(Placement);

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
