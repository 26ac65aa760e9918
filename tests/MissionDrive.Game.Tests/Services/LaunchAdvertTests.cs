/*
 * Drives ADManager on a headless host with a fake clock and a scripted advert SDK, to check when
 * the launch advert loads, shows and is forgotten. Each test builds a Launch, which stores the
 * preferences and loads the Splash scene, then plays the SDK's part by completing or failing the
 * initialization and the load, with steps of host time in between. Results are read from the SDK's
 * call list, the advert's show count, the manager's fields and the log lines that carry the shared
 * prefix.
 */
using MissionDrive.Game.Services;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class LaunchAdvertTests
{
    private const string Prefix = "<color=yellow>[ADSMANAGER::INFO]</color> - ";

    private sealed class Launch : IDisposable
    {
        /// <summary>
        /// The settings, the SDK agent and the stored preferences are all in place before the scene
        /// loads, so the manager meets them from its first frame. Setting them after LoadScene
        /// would leave it with whatever was there before.
        /// </summary>
        public Launch(bool playedBefore = true, DateTime? adFreeUntil = null, bool testMode = false)
        {
            Host = new HeadlessHost(clock: ServiceFixture.ClockAt(new DateTime(2026, 5, 1, 10, 15, 0)));
            ServiceFixture.Settings();
            AppOpenAds.Agent = Sdk;
            if (playedBefore)
            {
                // With the key left out, the launch counts as the first ever, for which the
                // manager loads no advert.
                PlayerPrefs.SetInt("IsPlayFirstTime", 1);
            }

            if (adFreeUntil is { } until)
            {
                PlayerPrefs.SetString(ADManager.ADS_ENABLE_DATE_APP_KEY, StoredDateTime.ToText(until));
            }

            Host.LoadScene("Splash", () =>
            {
                // Both objects start inactive, so a later ActiveSelf of true can only come from
                // the run under test.
                SplashRun = ServiceFixture.Hidden("SplashRun");
                OtherAppopen = ServiceFixture.Hidden("OtherAppopen");
                Manager = new GameObject("ADManager").AddComponent<ADManager>();
                Manager.SplashRun = SplashRun;
                Manager.OtherAppopen = OtherAppopen;
                Manager.isTestMode = testMode;
            });
        }

        public HeadlessHost Host { get; }

        public ScriptedAppOpenAds Sdk { get; } = new();

        public ADManager Manager { get; private set; } = null!;

        public GameObject SplashRun { get; private set; } = null!;

        public GameObject OtherAppopen { get; private set; } = null!;

        /// <summary>
        /// Matches only the whole line at Info level, prefix included.
        /// </summary>
        public bool Logged(string line) => Host.HasLog(Prefix + line, LogLevel.Info);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(3.0, true)]
    [InlineData(4.9, true)]
    [InlineData(6.0, false)]
    public void The_launch_advert_shows_only_if_it_loads_inside_the_five_second_window(double loadedAt, bool shown)
    {
        // The steps add up to 6.5 seconds in each case, past the end of the window. For 4.9 they
        // are 0.2, 4.7 and 1.6: the load completes just inside five seconds. For 6.0 it completes
        // a second too late, so the load is logged but nothing shows.
        using var launch = new Launch();
        launch.Host.Step(0.2);
        launch.Sdk.CompleteInitialization();
        Assert.True(launch.OtherAppopen.ActiveSelf);
        Assert.Equal(["Initialize", "Load:unit-launch"], launch.Sdk.Calls);

        launch.Host.Step(loadedAt - 0.2);
        ScriptedAppOpenAd ad = launch.Sdk.CompleteLoad();
        launch.Host.Step(6.5 - loadedAt);

        Assert.True(launch.Logged("AdLoaded Successfully"));
        Assert.Equal(shown ? 1 : 0, ad.Shows);
        Assert.Equal(shown, launch.Logged("Show Ad Successfully Called"));
        Assert.True(launch.SplashRun.ActiveSelf);
        Assert.True(launch.Manager.isTimeEnd);
        // A late advert is kept but never shown; the window's end forgets one that arrived in time.
        Assert.Equal(shown ? null : ad, launch.Manager.ad);
    }

    [Fact]
    public void The_shown_advert_reports_its_events_and_is_forgotten_when_closed()
    {
        using var launch = new Launch();
        launch.Sdk.CompleteInitialization();
        launch.Host.Step(1);
        ScriptedAppOpenAd ad = launch.Sdk.CompleteLoad();

        ad.RaiseOpened();
        Assert.True(launch.Manager.isShowingAd);
        ad.RaiseImpression();
        ad.RaisePaid(4250, "EUR");
        ad.RaiseClosed();

        Assert.False(launch.Manager.isShowingAd);
        Assert.Null(launch.Manager.ad);
        // Strips the prefix and keeps the log order, so the comparison below fails on a missing,
        // extra or reordered line as well as on a wrong text.
        string[] lines = [.. launch.Host.Logs.Select(l => l.Message).Where(m => m.StartsWith(Prefix, StringComparison.Ordinal)).Select(m => m[Prefix.Length..])];
        Assert.Equal(
            ["ADManager.EnabledAds   True", "AdLoaded Successfully", "Functions Registered", "Show Ad Successfully Called", "Displayed app open ad",
             "Recorded ad impression", "Received paid event. (currency: EUR, value: 4250", "Closed app open ad"],
            lines);
    }

    [Fact]
    public void Test_mode_loads_the_test_unit_and_a_failed_show_loses_the_advert()
    {
        using var launch = new Launch(testMode: true);
        launch.Sdk.CompleteInitialization();
        ScriptedAppOpenAd ad = launch.Sdk.CompleteLoad();
        Assert.Equal(["Initialize", "Load:unit-test"], launch.Sdk.Calls);
        // No time is stepped between the load and this check, so the show has to come from the
        // load's completion itself.
        Assert.Equal(1, ad.Shows);

        ad.RaiseFailed("Already shown.");

        Assert.Null(launch.Manager.ad);
        Assert.True(launch.Logged("Failed to present the ad (reason: Already shown.)"));
        // The failed advert was dropped, so asking again finds nothing to show and the count stays
        // at 1.
        launch.Manager.ShowAdIfAvailable();
        Assert.Equal(1, ad.Shows);
    }

    /// <summary>
    /// The first case is ad-free until 3 May with the clock at 1 May, and the SDK is not even
    /// initialized. The second is a first launch with adverts enabled: the SDK is initialized but
    /// no load follows. Both must still reach SplashRun once 5.1 seconds have passed.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void No_launch_advert_in_the_ad_free_period_or_on_the_first_launch_ever(bool playedBefore, bool adFree)
    {
        using var launch = new Launch(playedBefore, adFree ? new DateTime(2026, 5, 3, 0, 0, 0) : null);
        launch.Sdk.CompleteInitialization();
        launch.Host.Step(5.1);

        Assert.Equal(adFree ? [] : ["Initialize"], launch.Sdk.Calls);
        Assert.Equal(0, launch.Sdk.PendingLoads);
        Assert.False(launch.OtherAppopen.ActiveSelf);
        Assert.True(launch.SplashRun.ActiveSelf);
        Assert.True(launch.Logged("ADManager.EnabledAds   " + (adFree ? "False" : "True")));
    }

    [Fact]
    public void A_failed_load_is_logged_and_not_retried()
    {
        using var launch = new Launch();
        launch.Sdk.CompleteInitialization();
        launch.Sdk.FailLoad("No fill.");
        // Six seconds outlast the launch window, so a retry made at its end would show up in the
        // counts below.
        launch.Host.Step(6);

        Assert.True(launch.Logged("Failed to load the ad. (reason: No fill.)"));
        Assert.Equal(0, launch.Sdk.PendingLoads);
        Assert.Single(launch.Sdk.Calls, c => c.StartsWith("Load:", StringComparison.Ordinal));
    }
}
