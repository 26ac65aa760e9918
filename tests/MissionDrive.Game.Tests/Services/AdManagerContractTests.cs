/*
 * Pins down how IronSourceManager behaves towards the ad SDK, the log and the game. A test usually
 * takes a running manager from Started, raises an SDK event on ScriptedAdMediation or calls the
 * manager, then compares the log from TakeLines and the SDK calls from Operations with exact
 * lists. Game code is told of rewards, closed interstitials and availability through static
 * delegates on IronSourceManager, so the tests subscribe on the type and not on the fixture's
 * instance. The log text is part of the contract, including its odd spellings and differing
 * prefixes.
 */
using System.Globalization;
using MissionDrive.Game.Services;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class AdManagerContractTests
{
    private const string Callback = "IronSourceManager --> Callback: ";

    /// <summary>
    /// Passed as the payload of reward and click events. Its name equals the rewarded placement in
    /// the fixture's settings.
    /// </summary>
    private static readonly AdPlacement Placement = new("rv-test", "Reward", 1);

    /// <summary>
    /// Starts a manager, then drops the log lines and SDK calls that starting produced, so that
    /// exact comparisons see just what the test itself causes. The caller owns the returned fixture
    /// and must dispose it, which shuts down the host.
    /// </summary>
    private static (AdManagerFixture Ads, ScriptedAdMediation Sdk) Started()
    {
        var sdk = new ScriptedAdMediation();
        var ads = new AdManagerFixture(sdk);
        ads.TakeLines();
        sdk.Calls.Clear();
        return (ads, sdk);
    }

    /// <summary>
    /// Builds the fixture directly instead of through Started, which would have cleared the
    /// start-up calls checked here. The list is compared in order: Init comes first with the key,
    /// then the subscriptions, with InitializationCompleted last.
    /// </summary>
    [Fact]
    public void Start_logs_the_key_starts_the_sdk_once_and_subscribes_every_handler_in_order()
    {
        var sdk = new ScriptedAdMediation();
        using var ads = new AdManagerFixture(sdk, key: "abc-42");

        Assert.Contains("Prandel --> Start() init with key abc-42", ads.TakeLines());
        Assert.Equal(
            [
                "Init:abc-42",
                "+BannerLoaded", "+BannerLoadFailed", "+BannerClicked", "+BannerScreenPresented", "+BannerScreenDismissed", "+BannerLeftApplication",
                "+InterstitialReady", "+InterstitialLoadFailed", "+InterstitialShowSucceeded", "+InterstitialShowFailed", "+InterstitialClicked",
                "+InterstitialOpened", "+InterstitialClosed",
                "+RewardedVideoOpened", "+RewardedVideoClosed", "+RewardedVideoAvailable", "+RewardedVideoUnavailable", "+RewardedVideoRewarded",
                "+RewardedVideoShowFailed", "+RewardedVideoClicked",
                "+InitializationCompleted",
            ],
            sdk.Calls);
        Assert.Same(ads.Manager, IronSourceManager.instance);
        Assert.Equal("abc-42", IronSourceManager.appKey);
    }

    /// <summary>
    /// Loads a second scene holding another manager while the first is alive. The first must keep
    /// the static instance, and the SDK must see one Init and one reward subscription; a second
    /// subscription would pay a reward twice.
    /// </summary>
    [Fact]
    public void A_second_manager_is_destroyed_and_the_first_survives_scene_loads_with_the_sdk_started_once()
    {
        var sdk = new ScriptedAdMediation();
        using var ads = new AdManagerFixture(sdk);
        IronSourceManager second = null!;
        ads.Host.LoadScene("MainMenu", () =>
        {
            second = new GameObject("Ads again").AddComponent<IronSourceManager>();
            second.AdsKey = "key-2";
        });
        // Gives the engine frames in which the duplicate's start-up and destruction can take place
        // before the checks.
        ads.Host.Frames(2);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(ads.Manager.GameObject.IsDestroyed);
        Assert.Same(ads.Manager, IronSourceManager.instance);
        Assert.Single(sdk.Calls, c => c.StartsWith("Init:", StringComparison.Ordinal));
        Assert.Equal(1, sdk.Subscribers(nameof(IAdMediation.RewardedVideoRewarded)));
        // The static key takes the duplicate's value although that object is destroyed and the SDK
        // was started with the first key. Code reading appKey after a scene load therefore sees
        // the newest manager's key.
        Assert.Equal("key-2", IronSourceManager.appKey);
        // The log has not been drained since the fixture was built, so the single line is the one
        // from the first manager's start.
        Assert.Single(ads.TakeLines(), l => l.StartsWith("Prandel", StringComparison.Ordinal));
    }

    /// <summary>
    /// A rewarded video is requested in both cases, since the ad-free period does not stop rewarded
    /// videos from loading. The period changes just whether the "no banner ads" line is written.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Init_complete_asks_for_a_video_and_says_so_when_the_ad_free_period_holds(bool adFree)
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            if (adFree)
            {
                PlayerPrefs.SetString(ADManager.ADS_ENABLE_DATE_APP_KEY, StoredDateTime.ToText(StoredDateTime.Now.AddDays(1)));
            }

            sdk.RaiseInitializationCompleted();

            Assert.Equal(["LoadRewardedVideo"], sdk.Operations());
            Assert.Equal(adFree, ads.TakeLines().Contains("no banner ads"));
        }
    }

    /// <summary>
    /// Runs with the availability flag both ways to show that the manager asks the SDK rather than
    /// trusting its own flag. With flagBefore true the outcome is the same: one query, one load, no
    /// reward, and the flag left as it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Asking_for_a_video_when_the_sdk_has_none_loads_one_and_calls_nobody(bool flagBefore)
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            ads.Manager._isRewardedAvailable = flagBefore;
            int paid = 0;
            IronSourceManager.OnRewardedAdCompletedEvent += () => paid++;

            ads.Manager.showRewardedVideoAd();
            // Leaves time for a late reward callback, so that the zero count below also covers
            // work put off to a later frame.
            ads.Host.Frames(2);

            Assert.Equal(["IsRewardedVideoAvailable", "LoadRewardedVideo"], sdk.Operations());
            Assert.Equal(["IronSourceManager --> showRewardedVideoAdTolvar() no rewarded available"], ads.TakeLines());
            Assert.Equal(0, paid);
            Assert.Equal(flagBefore, ads.Manager._isRewardedAvailable);
        }
    }

    /// <summary>
    /// The reverse of the previous case: the flag says no, the SDK says yes, and the video is
    /// shown. The placement "rv-test" comes from the fixture's settings, so a name fixed in the
    /// manager would not match.
    /// </summary>
    [Fact]
    public void A_video_the_sdk_has_is_shown_under_the_placement_from_the_settings_whatever_the_flag_says()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            sdk.RewardedVideoReady = true;
            ads.Manager._isRewardedAvailable = false;

            ads.Manager.showRewardedVideoAd();

            Assert.Equal(["IsRewardedVideoAvailable", "ShowRewardedVideo:rv-test"], sdk.Operations());
            Assert.Empty(ads.TakeLines());
        }
    }

    [Fact]
    public void A_reward_calls_every_subscriber_once_in_subscription_order_with_the_game_running_again()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            var calls = new List<string>();
            Action menu = () => calls.Add("menu at " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
            Action offerWall = () => calls.Add("offer wall at " + Time.TimeScale.ToString(CultureInfo.InvariantCulture));
            IronSourceManager.OnRewardedAdCompletedEvent += menu;
            IronSourceManager.OnRewardedAdCompletedEvent += offerWall;
            // A time scale of 0 stands for a game paused behind the video. Each subscriber records
            // the scale it sees, so "at 1" proves the manager resumes the game before it notifies
            // anyone.
            Time.TimeScale = 0f;

            sdk.RaiseRewardedVideoRewarded(Placement);

            Assert.Equal(["menu at 1", "offer wall at 1"], calls);
            Assert.Equal([Callback + "RewardedVideoAdRewardedEvent() placement: " + Placement], ads.TakeLines());

            // After menu is removed, a second reward adds just one more entry, from offerWall.
            // This shows that removal works and that the remaining subscriber is kept for later
            // rewards.
            IronSourceManager.OnRewardedAdCompletedEvent -= menu;
            sdk.RaiseRewardedVideoRewarded(Placement);
            Assert.Equal(["menu at 1", "offer wall at 1", "offer wall at 1"], calls);
        }
    }

    /// <summary>
    /// Closing is not earning: subscribers on all three notifications stay silent and no SDK
    /// operation follows. The time scale also stays at 0, so it is the reward event, not the close
    /// event, that sets the game running again.
    /// </summary>
    [Fact]
    public void A_video_closed_without_its_reward_only_logs()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            int notified = 0;
            IronSourceManager.OnRewardedAdCompletedEvent += () => notified++;
            IronSourceManager.OnInterstitialAdCompletedEvent += () => notified++;
            IronSourceManager.OnRewardedAdStateChanged += _ => notified++;
            Time.TimeScale = 0f;

            sdk.RaiseRewardedVideoClosed();

            Assert.Equal([Callback + "RewardedVideoAdClosedEvent()"], ads.TakeLines());
            Assert.Equal(0, notified);
            Assert.Empty(sdk.Operations());
            Assert.Equal(0f, Time.TimeScale);
        }
    }

    [Fact]
    public void An_interstitial_in_the_ad_free_period_logs_its_two_lines_and_never_touches_the_sdk()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            PlayerPrefs.SetString(ADManager.ADS_ENABLE_DATE_APP_KEY, StoredDateTime.ToText(StoredDateTime.Now.AddMinutes(1)));
            // The SDK is made ready so that a missing advert can be blamed only on the stored
            // date, one minute ahead. Not even the readiness query is expected, which means the
            // date is checked first.
            sdk.InterstitialIsReady = true;

            ads.Manager.showInterstitialAd();

            Assert.Equal(["show insterstial", "show insterstial not shown ADmanager Not enable"], ads.TakeLines());
            Assert.Empty(sdk.Operations());
        }
    }

    /// <summary>
    /// No date is stored, so adverts are enabled and the SDK's readiness decides. A ready advert is
    /// shown under "int-test"; otherwise one is requested and nothing is shown by this call.
    /// </summary>
    [Theory]
    [InlineData(true, "show insterstial is ready", "ShowInterstitial:int-test")]
    [InlineData(false, "show insterstial not ready to show", "LoadInterstitial")]
    public void An_interstitial_outside_the_ad_free_period_shows_if_ready_else_loads(bool ready, string line, string call)
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            sdk.InterstitialIsReady = ready;

            ads.Manager.showInterstitialAd();

            Assert.Equal(["show insterstial", line], ads.TakeLines());
            Assert.Equal(["IsInterstitialReady", call], sdk.Operations());
        }
    }

    [Fact]
    public void A_closed_interstitial_asks_for_the_next_before_its_subscribers_run()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            List<string>? seenBySubscriber = null;
            // Copies the SDK's operations at the moment the subscriber runs. Finding
            // LoadInterstitial there already proves the order, which a check after the event could
            // not.
            IronSourceManager.OnInterstitialAdCompletedEvent += () => seenBySubscriber = sdk.Operations();

            sdk.RaiseInterstitialClosed();

            Assert.Equal(["LoadInterstitial"], seenBySubscriber);
            Assert.Equal([Callback + "InterstitialAdClosedEvent()"], ads.TakeLines());
        }
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void Availability_is_stored_before_it_is_announced(bool available, string word)
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            // The flag starts at the opposite of the announced value. The subscriber records the
            // value and the flag together, so for true the pair must be (true, true); announcing
            // before storing would give (true, false).
            ads.Manager._isRewardedAvailable = !available;
            var heard = new List<(bool Value, bool Flag)>();
            IronSourceManager.OnRewardedAdStateChanged += value => heard.Add((value, ads.Manager._isRewardedAvailable));

            if (available)
            {
                sdk.RaiseRewardedVideoAvailable();
            }
            else
            {
                sdk.RaiseRewardedVideoUnavailable();
            }

            Assert.Equal([(available, available)], heard);
            Assert.Equal([Callback + "RewardedVideoAvailabilityChangedEvent() available:" + word], ads.TakeLines());

            // With no subscribers the delegate is null, and the event must still be handled: the
            // flag is updated and one line is logged.
            IronSourceManager.OnRewardedAdStateChanged = null;
            ads.Manager._isRewardedAvailable = !available;
            sdk.RaiseRewardedVideoAvailable();
            Assert.True(ads.Manager._isRewardedAvailable);
            Assert.Single(ads.TakeLines());
        }
    }

    /// <summary>
    /// Selects which of the three static notifications a throwing subscriber is attached to.
    /// </summary>
    public enum Notification
    {
        Reward,
        InterstitialClosed,
        Availability,
    }

    /// <summary>
    /// The broken handler is subscribed first. Invoking a multicast delegate directly stops at the
    /// first exception, so "paid" appears only if the manager calls its subscribers one by one and
    /// catches around each.
    /// </summary>
    [Theory]
    [InlineData(Notification.Reward)]
    [InlineData(Notification.InterstitialClosed)]
    [InlineData(Notification.Availability)]
    public void A_subscriber_that_throws_is_logged_with_its_stack_and_the_next_still_runs(Notification which)
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            var ran = new List<string>();
            Action broken = () => throw new InvalidOperationException("broken screen");
            Action paying = () => ran.Add("paid");
            switch (which)
            {
                case Notification.Reward:
                    IronSourceManager.OnRewardedAdCompletedEvent += broken;
                    IronSourceManager.OnRewardedAdCompletedEvent += paying;
                    sdk.RaiseRewardedVideoRewarded(Placement);
                    break;
                case Notification.InterstitialClosed:
                    IronSourceManager.OnInterstitialAdCompletedEvent += broken;
                    IronSourceManager.OnInterstitialAdCompletedEvent += paying;
                    sdk.RaiseInterstitialClosed();
                    break;
                default:
                    // This delegate passes a bool, so the two parameterless actions are wrapped in
                    // lambdas that ignore it.
                    IronSourceManager.OnRewardedAdStateChanged += _ => broken();
                    IronSourceManager.OnRewardedAdStateChanged += _ => paying();
                    sdk.RaiseRewardedVideoAvailable();
                    break;
            }

            Assert.Equal(["paid"], ran);
            LogEntry error = Assert.Single(ads.Host.Logs, l => l.Level == LogLevel.Error);
            Assert.Contains("broken screen", error.Message);
            // Looks for the " at " that starts a frame in a .NET stack trace, so logging the
            // exception message alone is not enough.
            Assert.Contains(" at ", error.Message);
        }
    }

    /// <summary>
    /// Adding to a delegate is a read, a combine and a write, so without synchronisation two
    /// threads can overwrite each other's change. The test hammers both parameterless notifications
    /// and then counts the calls to see whether any change was lost.
    /// </summary>
    [Fact]
    public void Subscribing_and_removing_from_many_threads_loses_no_handler()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            int calls = 0;
            // The delegates share one target and method and so compare equal. Removing one takes
            // out any equal entry, which is why the test counts calls and does not track which
            // handlers remain.
            Action[] handlers = Enumerable.Range(0, 4000).Select(_ => (Action)(() => Interlocked.Increment(ref calls))).ToArray();
            Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
            {
                // Worker t takes indexes t, t+8, t+16 and so on, so the eight workers split the
                // 4000 handlers into separate sets of 500.
                for (int i = t; i < handlers.Length; i += 8)
                {
                    IronSourceManager.OnRewardedAdCompletedEvent += handlers[i];
                    IronSourceManager.OnInterstitialAdCompletedEvent += handlers[i];
                }

                // The step of 16 removes every second handler this worker added, 250 of its 500.
                // Adding is finished before removing starts, so there is always an entry to
                // remove.
                for (int i = t; i < handlers.Length; i += 16)
                {
                    IronSourceManager.OnRewardedAdCompletedEvent -= handlers[i];
                    IronSourceManager.OnInterstitialAdCompletedEvent -= handlers[i];
                }
            });

            sdk.RaiseRewardedVideoRewarded(Placement);
            sdk.RaiseInterstitialClosed();

            // 4000 handlers less 2000 removed leaves 2000 on each of the two notifications, so
            // 4000 calls are expected.
            Assert.Equal(2 * (handlers.Length - handlers.Length / 2), calls);
        }
    }

    /// <summary>
    /// Each row holds a label, the event to raise, the exact log line and the SDK operations that
    /// must follow. A failed interstitial show asks for a new one, while a failed load does not,
    /// nor does a failed rewarded video. A missing error leaves the text after "error: " blank.
    /// "BannerAdLoadedEvent" carries a different prefix from the other banner lines, so they cannot
    /// all be built from Callback.
    /// </summary>
    public static TheoryData<string, Action<ScriptedAdMediation>, string, string[]> Handlers => new()
    {
        { "banner loaded", s => s.RaiseBannerLoaded(), Callback + "BannerAdLoadedEvent()", [] },
        { "banner load failed", s => s.RaiseBannerLoadFailed(new AdError(509, "No fill")), "TolvarAdsManager --> Callback: BannerAdLoadFailedEvent() error: code: 509, description: No fill", [] },
        { "banner clicked", s => s.RaiseBannerClicked(), "TolvarAdsManager --> Callback: BannerAdClickedEvent()", [] },
        { "banner presented", s => s.RaiseBannerScreenPresented(), "TolvarAdsManager --> Callback: BannerAdScreenPresentedEvent()", [] },
        { "banner dismissed", s => s.RaiseBannerScreenDismissed(), "TolvarAdsManager --> Callback: BannerAdScreenDismissedEvent()", [] },
        { "banner left", s => s.RaiseBannerLeftApplication(), "TolvarAdsManager --> Callback: BannerAdLeftApplicationEvent()", [] },
        { "interstitial ready", s => s.RaiseInterstitialReady(), Callback + "InterstitialAdReadyEvent()", [] },
        { "interstitial load failed", s => s.RaiseInterstitialLoadFailed(new AdError(509, "No fill")), Callback + "InterstitialAdLoadFailedEvent()", [] },
        { "interstitial shown", s => s.RaiseInterstitialShowSucceeded(), Callback + "InterstitialAdShowSucceededEvent()", [] },
        { "interstitial show failed", s => s.RaiseInterstitialShowFailed(new AdError(520, "None")), Callback + "InterstitialAdShowFailedEvent() error: code: 520, description: None", ["LoadInterstitial"] },
        { "interstitial show failed, no error", s => s.RaiseInterstitialShowFailed(), Callback + "InterstitialAdShowFailedEvent() error: ", ["LoadInterstitial"] },
        { "interstitial clicked", s => s.RaiseInterstitialClicked(), Callback + "InterstitialAdClickedEvent()", [] },
        { "interstitial opened", s => s.RaiseInterstitialOpened(), Callback + "InterstitialAdOpenedEvent()", [] },
        { "video opened", s => s.RaiseRewardedVideoOpened(), Callback + "RewardedVideoAdOpenedEvent()", [] },
        { "video show failed", s => s.RaiseRewardedVideoShowFailed(new AdError(520, "None")), Callback + "RewardedVideoAdShowFailedEvent() error: code: 520, description: None", [] },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_sdk_event_logs_its_line_and_asks_only_for_what_it_should(string sdkEvent, Action<ScriptedAdMediation> raise, string line, string[] calls)
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            // The label serves to tell the cases apart in test results; nothing else in the test
            // depends on it.
            Assert.NotEmpty(sdkEvent);
            raise(sdk);

            Assert.Equal([line], ads.TakeLines());
            Assert.Equal(calls, sdk.Operations());
        }
    }

    /// <summary>
    /// The manager does subscribe to this event, as the start-up list shows, but its handler
    /// neither logs nor calls the SDK, unlike the interstitial click, which logs a line.
    /// </summary>
    [Fact]
    public void A_clicked_video_does_nothing()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            sdk.RaiseRewardedVideoClicked(Placement);

            Assert.Empty(ads.TakeLines());
            Assert.Empty(sdk.Operations());
        }
    }

    [Fact]
    public void Banner_operations_and_the_pause_flag_reach_the_sdk()
    {
        (AdManagerFixture ads, ScriptedAdMediation sdk) = Started();
        using (ads)
        {
            ads.Manager.showBannerAd();
            ads.Manager.hideBannerAd();
            ads.Manager.destroyBannerAd();
            ads.Manager.LoadAds();
            ads.Manager.LoadInterstitialAd();
            ads.Host.Engine.SetPaused(true);
            ads.Host.Engine.SetPaused(false);

            // Seven calls give three lines and five SDK operations. Showing a banner leaves no
            // trace in either list, and hiding one writes its line without an SDK operation, while
            // destroying one does both.
            Assert.Equal(["hideBanner", "destroyBanner", "show insterstial Loaded"], ads.TakeLines());
            Assert.Equal(["DestroyBanner", "LoadRewardedVideo", "LoadInterstitial", "OnApplicationPause:True", "OnApplicationPause:False"], sdk.Operations());
        }
    }
}
