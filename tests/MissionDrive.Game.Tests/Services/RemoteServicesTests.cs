/*
 * Checks MyFireBaseRemoteConfig and CrashlyticsInit against a simulated service that works in the
 * host's data folder, and against a scripted one whose fetch ending is chosen by the test. The
 * settings or the agent must be installed before the scene loads, because the components begin
 * their own work once it runs. Results that arrive from other threads are awaited with
 * ServiceFixture.Until, which keeps running frames. Tests that span several launches open one host
 * after another on the same data folder, so what one launch stored is there for the next.
 */
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Crash;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class RemoteServicesTests
{
    /// <summary>
    /// The component is created inside the load callback, so the returned reference relies on
    /// LoadScene having run that callback before it returns.
    /// </summary>
    private static MyFireBaseRemoteConfig AddConfig(HeadlessHost host)
    {
        MyFireBaseRemoteConfig config = null!;
        host.LoadScene("Menu", () => config = new GameObject("RemoteConfig").AddComponent<MyFireBaseRemoteConfig>());
        return config;
    }

    /// <summary>
    /// Plays the remote server by writing the file that ServerFile names; calling it again changes
    /// what the next fetch brings. The int is served as 9 while its registered default is 1, so a
    /// test can tell a fetched value from a default. With two dollar signs, single braces are JSON
    /// and double braces hold the inserted value.
    /// </summary>
    private static void Serve(HeadlessHost host, bool playInterstitial) =>
        File.WriteAllText(Path.Combine(host.DataPath, "server.json"), $$"""{ "Lumo27_play_interstitial": {{(playInterstitial ? "true" : "false")}}, "config_test_int": 9 }""");

    [Fact]
    public void A_fetched_flag_reaches_the_field_only_at_the_read_after_its_activation_and_stays_active_into_the_next_launch()
    {
        // The folder belongs to the test and not to a host, so it outlives the first host and
        // carries the activated values into the second. The finally block removes it.
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(data, ServiceFixture.ClockAt(new DateTime(2026, 5, 1, 10, 15, 0))))
            {
                ServiceFixture.Settings(s => s.RemoteConfig.ServerFile = "server.json");
                Serve(host, playInterstitial: true);
                MyFireBaseRemoteConfig config = AddConfig(host);
                Assert.True(ServiceFixture.Until(host, () => host.HasLog("Remote data loaded and ready (last fetch time 2026-05-01 10:15:00).")));

                // The fetch has finished, yet the field still holds what was read before the
                // values were activated. It changes only when SetData reads again.
                Assert.False(config._data);
                Assert.True(host.HasLog("Is Add: False"));
                Assert.True(host.HasLog("Fetch completed successfully!"));
                config.SetData();
                Assert.True(config._data);
                // The server file has no float, so the default of 1.0 remains, while the int takes
                // the served 9.
                Assert.Equal(1.0, AppServices.Agent.RemoteConfig.GetValue("config_test_float").DoubleValue);
                Assert.Equal(9, AppServices.Agent.RemoteConfig.GetValue("config_test_int").LongValue);
            }

            using (var host = new HeadlessHost(data))
            {
                // With the dependencies missing, the component fetches nothing in this launch. The
                // true that SetData finds below can therefore only come from what the first launch
                // activated and stored.
                ServiceFixture.Settings(s => s.RemoteConfig.DependenciesAvailable = false);
                MyFireBaseRemoteConfig config = AddConfig(host);
                Assert.True(ServiceFixture.Until(host, () => host.Logs.Any(l => l.Level == LogLevel.Error)));
                Assert.Contains(host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("Missing", StringComparison.Ordinal));
                Assert.False(config._data);
                Assert.DoesNotContain(host.Logs, l => l.Message == "Fetching data...");
                config.SetData();
                Assert.True(config._data);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task Too_many_fetches_are_throttled_until_the_window_frees_and_the_flag_keeps_its_value()
    {
        // The fetches fall at 10:15, 10:25 and 10:35 with two allowed per 3600 seconds. The third
        // is refused until 11:15, one hour after the first. Another 41 minutes bring the clock to
        // 11:16, when a fetch is let through again.
        FakeTimeProvider clock = ServiceFixture.ClockAt(new DateTime(2026, 5, 1, 10, 15, 0));
        using var host = new HeadlessHost(clock: clock);
        ServiceFixture.Settings(s =>
        {
            s.RemoteConfig.ServerFile = "server.json";
            s.RemoteConfig.MaxFetchesPerWindow = 2;
            s.RemoteConfig.ThrottleWindowSeconds = 3600;
            // Keeps the component from fetching on its own at start, which would use up one of the
            // two allowed fetches and shift the times below.
            s.RemoteConfig.DependenciesAvailable = false;
        });
        Serve(host, playInterstitial: true);
        MyFireBaseRemoteConfig config = AddConfig(host);

        await config.FetchDataAsync();
        clock.Advance(TimeSpan.FromMinutes(10));
        await config.FetchDataAsync();
        // SetData is not called here: by the end of the second fetch the served true has already
        // reached the field.
        Assert.True(config._data);
        Serve(host, playInterstitial: false);
        clock.Advance(TimeSpan.FromMinutes(10));
        await config.FetchDataAsync();

        // The server now says false, but the throttled fetch brought nothing, so the earlier value
        // stands.
        Assert.True(config._data);
        Assert.True(host.HasLog("Fetch encountered an error."));
        Assert.True(host.HasLog("Fetch throttled until 2026-05-01 11:15:00"));
        clock.Advance(TimeSpan.FromMinutes(41));
        await config.FetchDataAsync();
        config.SetData();
        Assert.False(config._data);
    }

    [Fact]
    public async Task A_fetch_that_faulted_inside_the_service_is_recorded_as_a_failure_not_a_success()
    {
        using var host = new HeadlessHost();
        // Out of range on purpose and not validated: the service itself must not report success.
        var settings = new RemoteConfigSettings { ServerFile = "server.json", ThrottleWindowSeconds = 1e300, DependenciesAvailable = false };
        ServiceFixture.Settings();
        // Replaces the agent after Settings has run and before the scene loads, so the component
        // works with the unvalidated settings. Their window of 1e300 seconds is far more than a
        // TimeSpan can hold.
        AppServices.Agent = new SimulatedAppServices(settings, host.DataPath, TimeProvider.System);
        Serve(host, playInterstitial: true);
        MyFireBaseRemoteConfig config = AddConfig(host);

        await config.FetchDataAsync();

        // Status and reason are compared as one pair, so a mismatch in either shows both values in
        // the failure message.
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (AppServices.Agent.RemoteConfig.Info.LastFetchStatus, AppServices.Agent.RemoteConfig.Info.LastFetchFailureReason));
        Assert.True(host.HasLog("Fetch encountered an error."));
        Assert.True(host.HasLog("Fetch failed for unknown reason"));
        Assert.DoesNotContain(host.Logs, l => l.Message.StartsWith("Remote data loaded and ready", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ScriptedRemoteConfig.Outcome.Canceled, "Fetch canceled.")]
    [InlineData(ScriptedRemoteConfig.Outcome.Faulted, "Fetch encountered an error.")]
    [InlineData(ScriptedRemoteConfig.Outcome.Completed, "Fetch completed successfully!")]
    public void Start_registers_the_defaults_and_fetches_with_no_cache_and_each_ending_is_logged(ScriptedRemoteConfig.Outcome outcome, string line)
    {
        using var host = new HeadlessHost();
        var services = new ScriptedAppServices();
        services.Config.NextFetch = outcome;
        // The reported status is fixed at Pending, so all three endings go on to log the same
        // pending line. The wait below uses that line as its signal that the fetch has been dealt
        // with.
        services.Config.Info = services.Config.Info with { LastFetchStatus = LastFetchStatus.Pending };
        AppServices.Agent = services;
        AddConfig(host);

        Assert.True(ServiceFixture.Until(host, () => host.HasLog("Latest Fetch call still pending.")));
        Assert.True(host.HasLog(line));
        Assert.True(host.HasLog("Remote config ready!"));
        // Exactly one fetch is expected, and its zero expiration means that no cached values are
        // accepted, however fresh.
        Assert.Equal([TimeSpan.Zero], services.Config.FetchExpirations);
        Assert.Equal("default local string", services.Config.GetValue("config_test_string").StringValue);
        Assert.Equal(1, services.Config.GetValue("config_test_int").LongValue);
        Assert.False(services.Config.GetValue("config_test_bool").BooleanValue);
        // Holds for the completed case too: its task ends well, but the status it finds is still
        // Pending, so nothing is activated.
        Assert.Equal(0, services.Config.Activations);
    }

    /// <summary>Throws in its first frame, as a broken behaviour would.</summary>
    private sealed class Faulty : MonoBehaviour
    {
        /// <summary>
        /// Disables itself before throwing, so that later frames do not throw again. The test
        /// expects a single report of this exception.
        /// </summary>
        protected override void Update()
        {
            Enabled = false;
            throw new InvalidOperationException("wheel fell off");
        }
    }

    /// <summary>
    /// Looks only at the top of the folder, so reports already moved to its "sent" subfolder are
    /// not counted.
    /// </summary>
    private static IEnumerable<string> Reports(string folder) => Directory.GetFiles(folder, "crash-*.txt").Select(File.ReadAllText);

    // Kept out of line so no local of the test method keeps the task alive for the collector.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoseAFaultedTask()
    {
        Task lost = Task.Run(() => throw new InvalidDataException("remote values unreadable"));
        // Polls IsCompleted instead of waiting on the task. Wait, or a read of Exception, would
        // mark the exception as observed, and the runtime would then not raise it as unobserved
        // when the task is collected.
        Assert.True(SpinWait.SpinUntil(() => lost.IsCompleted, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void An_exception_the_game_lets_escape_is_written_down_and_sent_at_the_next_launch()
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        string crashes = Path.Combine(data, CrashReporter.FolderName);
        try
        {
            using (var host = new HeadlessHost(data))
            {
                ServiceFixture.Settings();
                host.LoadScene("Splash", () => new GameObject("Crash reporting").AddComponent<CrashlyticsInit>());
                // The crash reporter must be up before the faulty scene loads; an exception thrown
                // earlier could go unrecorded.
                Assert.True(ServiceFixture.Until(host, () => ((SimulatedAppServices)AppServices.Agent).Crashes is not null));
                host.LoadScene("Play", () => new GameObject("Broken").AddComponent<Faulty>());
                host.Frames(2);

                Assert.Single(Reports(crashes), text => text.StartsWith("System.InvalidOperationException: wheel fell off", StringComparison.Ordinal));

                // A completion that throws on a worker thread, in a task nobody waits for, is reported once the task is collected.
                LoseAFaultedTask();
                // The collection makes the lost task finalizable, and its finalizer is what raises
                // the unobserved exception. Waiting for the finalizers lets that happen before the
                // folder is read.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                Assert.Single(Reports(crashes), text => text.StartsWith("System.IO.InvalidDataException: remote values unreadable", StringComparison.Ordinal));
            }

            using (var host = new HeadlessHost(data))
            {
                ServiceFixture.Settings();
                host.LoadScene("Splash", () => new GameObject("Crash reporting").AddComponent<CrashlyticsInit>());
                // The reports go out one after another off the main thread: wait for both before looking at the folder.
                Assert.True(ServiceFixture.Until(host, () => host.Logs.Count(l => l.Message.StartsWith("Crash report from an earlier launch sent: ", StringComparison.Ordinal)) == 2));
                // Sent reports leave the crash folder for "sent", so a further launch would find
                // none waiting. The next line checks that both arrived there with their text.
                Assert.Empty(Directory.GetFiles(crashes, "crash-*.txt"));
                Assert.Equal(2, Reports(Path.Combine(crashes, "sent")).Count(text => text.Contains("wheel fell off", StringComparison.Ordinal) || text.Contains("remote values unreadable", StringComparison.Ordinal)));
            }

            using (var host = new HeadlessHost(data))
            {
                // A third launch with the dependencies missing: one error is logged and no crash
                // reporter is created. Single also fails the test if a second error appears.
                ServiceFixture.Settings(s => s.RemoteConfig.DependenciesAvailable = false);
                host.LoadScene("Splash", () => new GameObject("Crash reporting").AddComponent<CrashlyticsInit>());
                Assert.True(ServiceFixture.Until(host, () => host.Logs.Any(l => l.Level == LogLevel.Error)));
                Assert.Contains("crash reporting dependencies: Missing", host.Logs.Single(l => l.Level == LogLevel.Error).Message, StringComparison.Ordinal);
                Assert.Null(((SimulatedAppServices)AppServices.Agent).Crashes);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
