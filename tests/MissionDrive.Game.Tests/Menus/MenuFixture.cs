using Microsoft.Extensions.Time.Testing;
using MissionDrive.Game.Tests.Services;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Menus;

/// <summary>A started ad manager over the scripted SDK, and a fake wall clock that starts at a given local time.</summary>
public sealed class MenuFixture : IDisposable
{
    public static readonly AdPlacement Placement = new("rv-test", "coins", 1);

    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    private readonly AdManagerFixture ads;

    public MenuFixture(DateTime localStart)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(localStart - Zone.BaseUtcOffset, TimeSpan.Zero));
        Clock.SetLocalTimeZone(Zone);
        ads = new AdManagerFixture(() => Sdk, Clock);
    }

    public MenuFixture()
        : this(new DateTime(2026, 5, 1, 14, 0, 0))
    {
    }

    public FakeTimeProvider Clock { get; }

    public ScriptedAdMediation Sdk { get; } = new();

    public HeadlessHost Host => ads.Host;

    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>Builds a scene (the ad manager survives from the splash) and runs its first frame.</summary>
    public void Load(string name, Action build) => Host.LoadScene(name, build);

    /// <summary>A rewarded video earns its reward, whoever asked for it.</summary>
    public void Reward() => Sdk.RaiseRewardedVideoRewarded(Placement);

    public List<string> Lines(string containing) =>
        Debug.Captured.Select(l => l.Message).Where(m => m.Contains(containing, StringComparison.Ordinal)).ToList();

    public void Dispose() => ads.Dispose();
}
