/*
 * Checks how ServiceSettings turns JSON into usable settings: what syntax it accepts, how it
 * clamps or defaults bad values, how it warns, and which file Current reads. Text goes in through
 * Parse, or from disk through Load, and a HeadlessHost collects the log entries that the tests
 * count. Some results are then fed to SimulatedAdNetwork or SimulatedRemoteConfig to show that
 * those run on them. The last test changes process-wide state, the current ServiceOptions and an
 * environment variable, and puts both back.
 */
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Sdk;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void The_ads_section_is_read_beside_sections_of_other_services_and_bad_values_are_clamped()
    {
        // The text holds a comment and trailing commas, which strict JSON rejects, so Parse has to
        // accept both.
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
        // Both bounds are negative, -2 and -1, and both end at 0, so the range stays in order.
        Assert.Equal((0.0, 0.0), (ads.MinLatencySeconds, ads.MaxLatencySeconds));
        // A video length of 0 has to become positive, while the close delay of -4 may end at 0.
        Assert.True(ads.RewardedVideoSeconds > 0);
        Assert.True(ads.InterstitialCloseDelaySeconds >= 0);
        Assert.Equal(5, ads.Seed);
    }

    /// <summary>
    /// The cases are no file at all, JSON cut off in the middle, and an ads section that is a
    /// number instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"ads\": { \"fillRate\": 1 ")]
    [InlineData("{ \"ads\": 7 }")]
    public void A_missing_or_broken_file_logs_one_warning_and_the_network_runs_on_the_defaults(string? content)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataPath, "services.json");
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        ServiceSettings settings = ServiceSettings.Load(path);

        // The filter takes every level but Info, so an error or a second warning fails the test as
        // well.
        LogEntry warning = Assert.Single(host.Logs, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
        Assert.Equal(("rewardedvideo", "interstitial"), (settings.Ads.RewardedVideoPlacement, settings.Ads.InterstitialPlacement));
        Assert.NotEmpty(settings.Ads.AppKey);

        using var network = new SimulatedAdNetwork(settings.Ads);
        network.Init(settings.Ads.AppKey);
        network.LoadRewardedVideo();
        // Loading a video to the end shows that the defaults are not just filled in but enough to
        // run on.
        Assert.True(ServiceFixtureUntil(host, network.IsRewardedVideoAvailable));
    }

    [Fact]
    public void Placements_left_out_or_blank_fall_back_to_their_names()
    {
        // The rewarded placement is left out and the interstitial one is a single space; both
        // count as not given.
        AdSettings ads = ServiceSettings.Parse("{ \"ads\": { \"appKey\": \"k\", \"interstitialPlacement\": \" \" } }").Ads;
        Assert.Equal(("k", "rewardedvideo", "interstitial"), (ads.AppKey, ads.RewardedVideoPlacement, ads.InterstitialPlacement));
    }

    [Fact]
    public async Task Out_of_range_service_values_are_clamped_or_defaulted_with_one_warning_each()
    {
        using var host = new HeadlessHost();
        // 1e300 is a valid double but far beyond what a TimeSpan can hold, so it has to be cut
        // down before it is used as a delay.
        ServiceSettings read = ServiceSettings.Parse("""
            {
              "remoteConfig": { "latencySeconds": 1e300, "throttleWindowSeconds": 1e300, "maxFetchesPerWindow": 0, "serverFile": null },
              "surveys": { "latencySeconds": -1, "answerSeconds": 0, "offerDays": null },
              "consent": { "latencySeconds": 1e300 },
              "review": { "latencySeconds": 1e300, "minDaysBetweenPrompts": -5 },
              "appOpen": { "maxLatencySeconds": 1e300 },
              "ads": { "maxLatencySeconds": 1e300 }
            }
            """);

        string[] named = ["remoteConfig.latencySeconds", "remoteConfig.throttleWindowSeconds", "remoteConfig.maxFetchesPerWindow", "remoteConfig.serverFile",
            "surveys.latencySeconds", "surveys.answerSeconds", "surveys.offerDays", "consent.latencySeconds", "review.latencySeconds",
            "review.minDaysBetweenPrompts", "appOpen.maxLatencySeconds", "ads.maxLatencySeconds"];
        foreach (string name in named)
        {
            // The " = " after the name ties the match to the whole setting name, not to the start
            // of a longer one.
            Assert.Single(host.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"The services setting {name} = ", StringComparison.Ordinal));
        }

        // One match for each name above and a total of twelve together rule out any further
        // warning.
        Assert.Equal(named.Length, host.Logs.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal([1, 2, 3], read.Surveys.OfferDays);
        Assert.True(read.Surveys.AnswerSeconds > 0);
        // The upper bound matters here: 1e300 has to come down to a minute at most.
        Assert.InRange(read.Ads.MaxLatencySeconds, 0, 60);
        Assert.Equal(1, read.RemoteConfig.MaxFetchesPerWindow);

        // What used to throw inside the stand-in now just waits its clamped time.
        read.RemoteConfig.LatencySeconds = 0;
        File.WriteAllText(Path.Combine(host.DataPath, "server.json"), "{}");
        read.RemoteConfig.ServerFile = "server.json";
        // This fetch runs on the system clock, so the latency was set to 0 to keep the test from
        // really waiting. The server file is a bare name, found in the DataPath passed here.
        var config = new SimulatedRemoteConfig(read.RemoteConfig, host.DataPath, TimeProvider.System);
        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
    }

    /// <summary>
    /// Steps the host until the condition holds, for at most 500 frames of 0.02 s, which is 10 s of
    /// host time. The condition is asked once more at the end, so success in the last frame counts.
    /// </summary>
    private static bool ServiceFixtureUntil(HeadlessHost host, Func<bool> done)
    {
        for (int frame = 0; frame < 500 && !done(); frame++)
        {
            host.Step(0.02);
        }

        return done();
    }

    /// <summary>
    /// The flags say whether the options name a file and whether the variable is set. With both,
    /// the variable wins and the key is "chosen".
    /// </summary>
    [Theory]
    [InlineData(true, false, "shipped")]
    [InlineData(true, true, "chosen")]
    [InlineData(false, true, "chosen")]
    [InlineData(false, false, "org.example.game")] // no file at all: the key falls back to the identifier of the game the engine runs
    public void Settings_are_read_from_the_file_the_game_names_unless_its_environment_variable_names_another(bool named, bool variableSet, string key)
    {
        ServiceOptions before = ServiceOptions.Current;
        // The Guid makes the name unique, so the test cannot clash with a variable that is already
        // set.
        string variable = "MISSIONDRIVE_TEST_SETTINGS_" + Guid.NewGuid().ToString("N");
        try
        {
            using var host = new HeadlessHost();
            string shipped = Path.Combine(host.DataPath, "shipped.json");
            string chosen = Path.Combine(host.DataPath, "chosen.json");
            File.WriteAllText(shipped, """{ "ads": { "appKey": "shipped" } }""");
            File.WriteAllText(chosen, """{ "ads": { "appKey": "chosen" } }""");
            // Setting null removes the variable, which gives the cases where it is not set.
            Environment.SetEnvironmentVariable(variable, variableSet ? chosen : null);
            ServiceOptions.Current = new ServiceOptions { SettingsFile = named ? shipped : null, SettingsFileVariable = variable };

            Assert.Equal(key, ServiceSettings.Current.Ads.AppKey);
            Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // Runs after a failed assertion too; otherwise later tests in this process would read
            // their settings through these options.
            Environment.SetEnvironmentVariable(variable, null);
            ServiceOptions.Current = before;
        }
    }
}
