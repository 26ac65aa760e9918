using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Sdk;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void The_ads_section_is_read_beside_sections_of_other_services_and_bad_values_are_clamped()
    {
        ServiceSettings read = ServiceSettings.Parse("""
            {
              // other services keep their own sections
              "consent": { "form": "eu" },
              "ads": {
                "appKey": "k-9",
                "rewardedVideoPlacement": "rv",
                "interstitialPlacement": "int",
                "fillRate": 3.5,
                "minLatencySeconds": -2,
                "maxLatencySeconds": -1,
                "rewardedVideoSeconds": 0,
                "interstitialCloseDelaySeconds": -4,
                "seed": 5,
              },
            }
            """);

        AdSettings ads = read.Ads;
        Assert.Equal(("k-9", "rv", "int"), (ads.AppKey, ads.RewardedVideoPlacement, ads.InterstitialPlacement));
        Assert.Equal(1.0, ads.FillRate);
        Assert.Equal((0.0, 0.0), (ads.MinLatencySeconds, ads.MaxLatencySeconds));
        Assert.True(ads.RewardedVideoSeconds > 0);
        Assert.True(ads.InterstitialCloseDelaySeconds >= 0);
        Assert.Equal(5, ads.Seed);
    }

    [Fact]
    public void A_missing_file_is_logged_and_leaves_the_network_without_a_key_so_nothing_loads()
    {
        using var host = new HeadlessHost();
        ServiceSettings settings = ServiceSettings.Load(Path.Combine(host.DataPath, "nowhere.json"));
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("Cannot read the services settings", StringComparison.Ordinal));

        using var network = new SimulatedAdNetwork(settings.Ads);
        int events = 0;
        network.InitializationCompleted += () => events++;
        network.RewardedVideoAvailable += _ => events++;
        network.RewardedVideoUnavailable += () => events++;
        network.Init(settings.Ads.AppKey);
        network.LoadRewardedVideo();
        host.Frames(5);

        Assert.Equal(0, events);
        Assert.False(network.IsRewardedVideoAvailable());
    }
}
