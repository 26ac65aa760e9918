/*
 * Covers two behaviours that show app-open adverts: AppopenBackground, which reacts to the app
 * returning to the foreground, and AppOpenAdManager, which shows an advert as soon as its first
 * load completes. Most steps run on ScriptedAppOpenAds, where the test raises state changes and
 * completes loads by hand. The agent must be replaced before the scene loads, because the
 * components work with it from then on. One test uses the simulated network with real timers to
 * check the thread on which events arrive.
 */
using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class ForegroundAdvertTests
{
    [Fact]
    public void Foreground_adverts_show_from_the_second_return_on_and_each_close_loads_the_next()
    {
        using var host = new HeadlessHost();
        ServiceFixture.Settings();
        var sdk = new ScriptedAppOpenAds();
        AppOpenAds.Agent = sdk;
        host.LoadScene("Splash", () =>
        {
            new GameObject("AppOpen").AddComponent<AppopenBackground>();
            // A second copy in the same scene must not react as well: one load is expected after
            // the first return, and one component is left at the end.
            new GameObject("AppOpen copy").AddComponent<AppopenBackground>();
        });
        host.Frames(1);

        sdk.RaiseAppState(AppState.Background);
        sdk.RaiseAppState(AppState.Foreground);
        // The first return finds nothing loaded and requests an advert. Completing that load does
        // not show it; the next return does.
        Assert.Equal(["Load:unit-foreground"], sdk.Calls);
        ScriptedAppOpenAd first = sdk.CompleteLoad();
        Assert.Equal(0, first.Shows);

        sdk.RaiseAppState(AppState.Foreground);
        Assert.Equal(1, first.Shows);
        Assert.Equal(1, sdk.PendingLoads);

        first.RaiseClosed();
        // The count goes from 1 to 2 across the close, so closing requests a load by itself,
        // without waiting for another return.
        Assert.Equal(2, sdk.PendingLoads);
        Assert.True(host.HasLog("App State changed to : Background"));
        Assert.True(host.HasLog("KelmPlugin:: Appopen BG AdLoaded Successfully"));
        Assert.True(host.HasLog("KelmPlugin:: Closed app open ad"));
        Assert.Single(GameObject.FindObjectsOfType<AppopenBackground>());
    }

    [Fact]
    public void Losing_and_regaining_window_focus_shows_a_simulated_advert_on_the_main_thread()
    {
        // Real timers, so the network answers on a timer thread and the hop to the main thread is what is tested.
        using var host = new HeadlessHost(clock: TimeProvider.System);
        ServiceFixture.Settings();
        host.LoadScene("Splash", () => new GameObject("AppOpen").AddComponent<AppopenBackground>());
        var network = (SimulatedAppOpenAds)AppOpenAds.Agent;
        network.RaiseEventsOnMainThread = true;
        bool started = false;
        network.Initialize(_ => started = true);
        Assert.True(ServiceFixture.Until(host, () => started));
        // The test thread runs the host's frames, so it is the main thread that the opened event
        // has to arrive on.
        int mainThread = Environment.CurrentManagedThreadId;

        host.Engine.SetFocus(false);
        host.Frames(1);
        host.Engine.SetFocus(true);
        host.Frames(1);
        // The first return to focus starts a load that a timer thread answers, so frames are run
        // until the advert reaches the component.
        Assert.True(ServiceFixture.Until(host, () => AppopenBackground.Instance!.ad is not null));
        int openedOn = -1;
        // Attached before the second return, which shows the advert. Managed thread ids are
        // positive, so -1 safely means that the event has not arrived.
        AppopenBackground.Instance!.ad!.FullScreenContentOpened += () => openedOn = Environment.CurrentManagedThreadId;

        host.Engine.SetPaused(true);
        host.Frames(1);
        host.Engine.SetPaused(false);
        host.Frames(1);

        var overlay = Assert.IsType<AdOverlay>(ScreenOverlays.Ensure().Top);
        Assert.Same(overlay, network.Showing);
        Assert.True(ServiceFixture.Until(host, () => host.HasLog("KelmPlugin:: Displayed app open ad")));
        // Losing focus, regaining it, pausing and resuming give one state change each, four in
        // total, with none reported twice.
        Assert.Equal(4, host.Logs.Count(l => l.Message.StartsWith("App State changed to : ", StringComparison.Ordinal)));
        Assert.True(ServiceFixture.Until(host, () => openedOn != -1));
        Assert.Equal(mainThread, openedOn);

        host.Step(1.1);
        Assert.True(overlay.ClickClose());
        Assert.True(ServiceFixture.Until(host, () => host.HasLog("KelmPlugin:: Closed app open ad")));
    }

    [Fact]
    public void The_simple_manager_shows_the_first_advert_it_loads_and_no_later_one()
    {
        using var host = new HeadlessHost();
        ServiceFixture.Settings();
        var sdk = new ScriptedAppOpenAds();
        AppOpenAds.Agent = sdk;
        host.LoadScene("Splash", () => new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>());
        // The second scene brings another manager. The single load below and the single object
        // found at the end show that it gives way to the first.
        host.LoadScene("Menu", () => new GameObject("AppOpenAdManager again").AddComponent<AppOpenAdManager>());
        host.Frames(1);

        Assert.Equal(["Load:unit-default"], sdk.Calls);
        ScriptedAppOpenAd ad = sdk.CompleteLoad();
        Assert.Equal(1, ad.Shows);
        ad.RaiseOpened();
        // The advert is already open, so this call logs that one is available but does not show it
        // again. The other of the two log lines comes from the show after loading.
        AppOpenAdManager.Instance!.ShowAdIfAvailable();
        Assert.Equal(1, ad.Shows);
        Assert.Equal(2, host.Logs.Count(l => l.Message == "KelmPlugin:: IsAdAvailable: True"));

        ad.RaiseClosed();
        // After the first advert closes, another can be loaded, but it is not shown on arrival:
        // showing on load happens once.
        AppOpenAdManager.Instance.LoadAd();
        ScriptedAppOpenAd second = sdk.CompleteLoad();
        Assert.Equal(0, second.Shows);
        Assert.Single(GameObject.FindObjectsOfType<AppOpenAdManager>());
    }

    [Fact]
    public void Test_mode_loads_the_test_unit_in_the_foreground_behaviour()
    {
        using var host = new HeadlessHost();
        ServiceFixture.Settings();
        var sdk = new ScriptedAppOpenAds();
        AppOpenAds.Agent = sdk;
        // The flag is set after the component is added, so the unit has to be chosen when the load
        // starts and not when the component is created.
        host.LoadScene("Splash", () => new GameObject("AppOpen").AddComponent<AppopenBackground>().isTestMode = true);

        sdk.RaiseAppState(AppState.Foreground);

        Assert.Equal(["Load:unit-test"], sdk.Calls);
    }

    [Fact]
    public void The_simple_manager_forgets_an_advert_that_failed_to_show()
    {
        using var host = new HeadlessHost();
        ServiceFixture.Settings();
        var sdk = new ScriptedAppOpenAds();
        AppOpenAds.Agent = sdk;
        host.LoadScene("Splash", () => new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>());
        ScriptedAppOpenAd ad = sdk.CompleteLoad();

        // The advert was shown once when its load completed. The failure must clear the stored
        // reference, so the later request finds nothing and the count stays at 1.
        ad.RaiseFailed("Already shown.");

        Assert.Null(AppOpenAdManager.Instance!.ad);
        Assert.True(host.HasLog("KelmPlugin:: Failed to present the ad (reason: Already shown.)"));
        AppOpenAdManager.Instance.ShowAdIfAvailable();
        Assert.Equal(1, ad.Shows);
    }
}
