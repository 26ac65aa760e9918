/*
 * Runs IronSourceManager over SimulatedAdNetwork, from loading through showing and closing to the
 * events the game hears. Two clocks are at work: the fake clock releases the network's answers,
 * and the host's steps run an overlay's countdown. Answers are handed to behaviours only when a
 * frame runs, so a test has to advance the clock and then run frames. Rig.Wait does both, and the
 * Rig constructor uses it to bring the network to a state where a video may be ready.
 */
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.Overlays;

namespace MissionDrive.Game.Tests.Services;

/// <summary>The ad manager over the simulated network, with its latency on a fake clock and its countdown on the host's.</summary>
public sealed class SimulatedNetworkTests
{
    private const double Latency = 1.0;

    private sealed class Rig : IDisposable
    {
        public Rig(double fillRate, bool testMode = false)
        {
            // The real value is assigned by the factory passed to the fixture below. Clock is
            // already set at this point, because property initializers run before the constructor
            // body.
            Network = null!;
            Ads = new AdManagerFixture(
                () => Network = new SimulatedAdNetwork(
                    new AdSettings
                    {
                        AppKey = "key-1",
                        FillRate = fillRate,
                        TestMode = testMode,
                        MinLatencySeconds = Latency,
                        MaxLatencySeconds = Latency,
                        RewardedVideoSeconds = 10,
                        RewardedCloseDelaySeconds = 2,
                        InterstitialCloseDelaySeconds = 3,
                        Seed = 11,
                    },
                    Clock),
                Clock);
            IronSourceManager.OnRewardedAdCompletedEvent += () => Paid++;
            IronSourceManager.OnInterstitialAdCompletedEvent += () => InterstitialsClosed++;

            // One round trip starts the network, the next brings the video it asks for on start.
            Wait();
            Wait();
        }

        public FakeTimeProvider Clock { get; } = new();

        public AdManagerFixture Ads { get; }

        public SimulatedAdNetwork Network { get; private set; }

        public IronSourceManager Manager => Ads.Manager;

        public int Paid { get; private set; }

        public int InterstitialsClosed { get; private set; }

        /// <summary>Lets one network round trip pass and delivers what it brought.</summary>
        public void Wait()
        {
            Clock.Advance(TimeSpan.FromSeconds(Latency));
            Ads.Host.Frames(2);
        }

        /// <summary>
        /// Needs a loaded video. If none comes up it throws here, so the test fails at the cause
        /// and not at a later null.
        /// </summary>
        public AdOverlay ShowVideo()
        {
            Manager.showRewardedVideoAd();
            Ads.Host.Frames(1);
            return Network.Showing ?? throw new InvalidOperationException("No video came up.");
        }

        public void Dispose() => Ads.Dispose();
    }

    /// <summary>
    /// In test mode the fill rate of zero is overridden: 20 rounds with one video and one
    /// interstitial each give 40 overlays, 20 payments and 20 closed interstitials. Outside it, all
    /// three counts stay at zero.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_fill_rate_zero_nothing_ever_shows_unless_in_test_mode(bool testMode)
    {
        using var rig = new Rig(fillRate: 0, testMode);
        var overlays = ScreenOverlays.Ensure();
        int shown = 0;
        for (int i = 0; i < 20; i++)
        {
            rig.Manager.LoadAds();
            rig.Manager.LoadInterstitialAd();
            rig.Wait();
            rig.Manager.showRewardedVideoAd();
            rig.Ads.Host.Frames(1);
            shown += overlays.Open.Count;
            if (rig.Network.Showing is { } video)
            {
                // Ten seconds is the full length of the video, so closing it now pays. The three
                // seconds used for the interstitial are its close delay.
                rig.Ads.Host.Step(10);
                video.ClickClose();
            }

            rig.Manager.showInterstitialAd();
            rig.Ads.Host.Frames(1);
            shown += overlays.Open.Count;
            if (rig.Network.Showing is { } interstitial)
            {
                rig.Ads.Host.Step(3);
                interstitial.ClickClose();
            }

            // Delivers the close events before the next round starts loading.
            rig.Ads.Host.Frames(2);
        }

        Assert.Equal(testMode ? 40 : 0, shown);
        Assert.Equal(testMode ? 20 : 0, rig.Paid);
        Assert.Equal(testMode ? 20 : 0, rig.InterstitialsClosed);
        if (!testMode)
        {
            Assert.False(rig.Manager._isRewardedAvailable);
            Assert.True(rig.Ads.Host.HasLog("IronSourceManager --> Callback: RewardedVideoAvailabilityChangedEvent() available:False"));
        }
    }

    [Fact]
    public void A_video_closed_at_half_its_length_pays_nothing_and_one_watched_to_the_end_pays_once()
    {
        using var rig = new Rig(fillRate: 1);
        Assert.True(rig.Manager._isRewardedAvailable);

        AdOverlay early = rig.ShowVideo();
        // Stops game time, to show that the countdown runs regardless. After 1 second the button
        // is still refused, as its delay is 2; after 5 of the 10 seconds about 5 are left and
        // closing works, but without pay.
        Time.TimeScale = 0f;
        rig.Ads.Host.Step(1);
        Assert.False(early.ClickClose());
        rig.Ads.Host.Step(4);
        Assert.InRange(early.SecondsLeft, 4.9f, 5.1f);
        Assert.True(early.ClickClose());
        rig.Ads.Host.Frames(3);
        Assert.Equal(0, rig.Paid);
        // An unpaid close leaves the time scale at 0, whereas the video watched to the end below
        // brings it back to 1.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Ads.Host.HasLog("IronSourceManager --> Callback: RewardedVideoAdClosedEvent()"));
        Assert.False(rig.Manager._isRewardedAvailable);

        // A shown video is used up, so another has to be loaded and a round trip passed before the
        // next show.
        rig.Manager.LoadAds();
        rig.Wait();
        AdOverlay watched = rig.ShowVideo();
        rig.Ads.Host.Step(10);
        Assert.True(watched.IsCompleted);
        Assert.True(watched.ClickClose());
        // A second click on a closed advert is refused, and the five further seconds below must
        // not bring a second payment.
        Assert.False(watched.ClickClose());
        rig.Ads.Host.Frames(3);
        rig.Ads.Host.Step(5);

        Assert.Equal(1, rig.Paid);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(ScreenOverlays.Ensure().Top);
    }

    [Fact]
    public void An_interstitial_closes_only_from_its_button_and_the_next_one_is_loaded()
    {
        using var rig = new Rig(fillRate: 1);
        rig.Manager.LoadInterstitialAd();
        rig.Wait();

        rig.Manager.showInterstitialAd();
        rig.Ads.Host.Frames(1);
        AdOverlay shown = Assert.IsType<AdOverlay>(ScreenOverlays.Ensure().Top);
        Assert.Equal(AdKind.Interstitial, shown.Kind);
        Assert.Equal(AdManagerFixture.InterstitialPlacement, shown.Placement);
        // The close delay is 3 seconds: at 2.5 the button is hidden, and at 3.1 it works.
        rig.Ads.Host.Step(2.5);
        Assert.False(shown.IsCloseButtonShown);
        rig.Ads.Host.Step(0.6);
        Assert.True(shown.ClickClose());
        rig.Ads.Host.Frames(2);
        Assert.Equal(1, rig.InterstitialsClosed);
        Assert.False(rig.Network.IsInterstitialReady());

        // The test makes no load call after the close, so the interstitial that arrives here was
        // requested by the manager itself.
        rig.Wait();
        Assert.True(rig.Network.IsInterstitialReady());
    }

    [Fact]
    public void Events_completed_on_a_worker_thread_reach_behaviours_only_on_the_main_thread()
    {
        using var rig = new Rig(fillRate: 1);
        int mainThread = Environment.CurrentManagedThreadId;
        var heard = new List<(bool Available, int Thread)>();
        IronSourceManager.OnRewardedAdStateChanged += available => heard.Add((available, Environment.CurrentManagedThreadId));
        var paidOn = new List<int>();
        IronSourceManager.OnRewardedAdCompletedEvent += () => paidOn.Add(Environment.CurrentManagedThreadId);
        // Uses up the video the rig loaded, so that the load below causes a fresh change of
        // availability. The list is then cleared to leave only that change; the payment made here
        // stays in paidOn for the final check.
        rig.Manager.showRewardedVideoAd();
        rig.Ads.Host.Step(10);
        rig.Network.Showing!.ClickClose();
        rig.Ads.Host.Frames(2);
        heard.Clear();

        rig.Manager.LoadAds();
        int worker = 0;
        var network = new Thread(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            // The fake clock runs due timers on the thread that advances it, so the load completes
            // on this worker.
            rig.Clock.Advance(TimeSpan.FromSeconds(Latency));
        });
        network.Start();
        // After the join the load has completed, so an empty list means that the event is being
        // held back, not that it is late.
        network.Join();
        Assert.NotEqual(mainThread, worker);
        Assert.Empty(heard);
        Assert.False(rig.Manager._isRewardedAvailable);

        // A single frame on the main thread is enough to hand the event over.
        rig.Ads.Host.Frames(1);

        Assert.Equal([(true, mainThread)], heard);
        Assert.Equal([mainThread], paidOn);
    }
}
