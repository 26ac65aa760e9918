using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

/// <summary>A started ad manager on the headless host over a given SDK, with placement names unlike the shipped ones.</summary>
public sealed class AdManagerFixture : IDisposable
{
    public const string RewardedPlacement = "rv-test";
    public const string InterstitialPlacement = "int-test";

    public AdManagerFixture(IAdMediation sdk, string key = "key-1")
        : this(() => sdk, null, key)
    {
    }

    /// <summary>Makes the SDK once the engine runs, for SDKs that post to its main thread.</summary>
    public AdManagerFixture(Func<IAdMediation> makeSdk, TimeProvider? clock, string key = "key-1")
    {
        Host = new HeadlessHost(clock: clock);
        Sdk = makeSdk();
        ScriptedServices.Install(
            new ServiceSettings { Ads = new AdSettings { AppKey = key, RewardedVideoPlacement = RewardedPlacement, InterstitialPlacement = InterstitialPlacement } },
            ads: Sdk);
        Host.LoadScene("Splash", () =>
        {
            Manager = new GameObject("Ads").AddComponent<IronSourceManager>();
            Manager.AdsKey = key;
        });
    }

    public HeadlessHost Host { get; }

    public IAdMediation Sdk { get; }

    public IronSourceManager Manager { get; private set; } = null!;

    /// <summary>Log lines written since the last call.</summary>
    public List<string> TakeLines()
    {
        List<string> lines = Debug.Captured.Select(l => l.Message).ToList();
        Debug.ClearCaptured();
        return lines;
    }

    public void Dispose() => Host.Dispose();
}
