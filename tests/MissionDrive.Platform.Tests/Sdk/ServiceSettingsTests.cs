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

    [Theory]
    [InlineData(true, false, "shipped")]
    [InlineData(true, true, "chosen")]
    [InlineData(false, true, "chosen")]
    [InlineData(false, false, "")]
    public void Settings_are_read_from_the_file_the_game_names_unless_its_environment_variable_names_another(bool named, bool variableSet, string key)
    {
        ServiceOptions before = ServiceOptions.Current;
        string variable = "MISSIONDRIVE_TEST_SETTINGS_" + Guid.NewGuid().ToString("N");
        try
        {
            using var host = new HeadlessHost();
            string shipped = Path.Combine(host.DataPath, "shipped.json");
            string chosen = Path.Combine(host.DataPath, "chosen.json");
            File.WriteAllText(shipped, """{ "ads": { "appKey": "shipped" } }""");
            File.WriteAllText(chosen, """{ "ads": { "appKey": "chosen" } }""");
            Environment.SetEnvironmentVariable(variable, variableSet ? chosen : null);
            ServiceOptions.Current = new ServiceOptions { SettingsFile = named ? shipped : null, SettingsFileVariable = variable };

            Assert.Equal(key, ServiceSettings.Current.Ads.AppKey);
            Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
            ServiceOptions.Current = before;
        }
    }
}
