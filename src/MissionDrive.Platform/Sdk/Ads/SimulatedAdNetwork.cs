/*
 * Simulates loading and showing interstitials and rewarded videos, each kind with its own Slot but
 * sharing Load, Take and Open. Init must finish before a load can start; loads asked for earlier
 * are remembered and run then. A load fills the slot, and a show empties it and opens an overlay
 * whose close callback ends the show. Slot state and the start-up flags change under the gate,
 * since completions may run on a timer thread. Once disposed, the network starts no load or show
 * and drops events still queued.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;

namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>
/// An advert network that behaves like a real one on the desktop: loads complete after a latency on a timer
/// thread and fill only at the configured rate, shows open a full-screen <see cref="AdOverlay"/>, and every
/// event is handed to the main-thread queue, so listeners only ever run on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediation, IDisposable
{
    private const string NetworkName = "simulated";

    private readonly AdSettings settings;
    private readonly DelayedCalls delays;
    private readonly MainThreadQueue mainThread;
    private readonly Random random;
    /// <summary>
    /// Also guards the random generator, which is not thread-safe and is drawn from by callers and
    /// timer completions alike.
    /// </summary>
    private readonly object gate = new();
    private readonly Slot rewarded = new();
    private readonly Slot interstitial = new();
    private bool initialising;
    private bool initialised;
    private bool disposed;
    private int auctions;

    public SimulatedAdNetwork(AdSettings settings, TimeProvider? clock = null, MainThreadQueue? mainThread = null)
    {
        // Validated returns a new object with clamped values, so later edits to the caller's
        // settings have no effect here, and the maximum latency is not below the minimum.
        this.settings = settings.Validated();
        delays = new DelayedCalls(clock ?? Application.Clock);
        this.mainThread = mainThread ?? Engine.Current.MainThread;
        random = this.settings.Seed is int seed ? new Random(seed) : new Random();
    }

    /// <summary>
    /// A load goes from Empty to Loading, then to Loaded if it fills or back to Empty if not;
    /// taking the advert for a show returns the slot to Empty.
    /// </summary>
    private enum SlotState
    {
        Empty,
        Loading,
        Loaded,
    }

    // The desktop game never requests a banner, so no banner event ever comes.
    public event Action<AdInfo>? BannerLoaded
    {
        add { }
        remove { }
    }

    public event Action<AdError?>? BannerLoadFailed
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? BannerClicked
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? BannerScreenPresented
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? BannerScreenDismissed
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? BannerLeftApplication
    {
        add { }
        remove { }
    }

    public event Action<AdInfo>? InterstitialReady;

    public event Action<AdError?>? InterstitialLoadFailed;

    public event Action<AdInfo>? InterstitialShowSucceeded;

    public event Action<AdError?, AdInfo?>? InterstitialShowFailed;

    public event Action<AdInfo>? InterstitialClicked;

    public event Action<AdInfo>? InterstitialOpened;

    public event Action<AdInfo>? InterstitialClosed;

    public event Action<AdInfo>? RewardedVideoOpened;

    public event Action<AdInfo>? RewardedVideoClosed;

    public event Action<AdInfo>? RewardedVideoAvailable;

    public event Action? RewardedVideoUnavailable;

    public event Action<AdPlacement, AdInfo>? RewardedVideoRewarded;

    public event Action<AdError?, AdInfo?>? RewardedVideoShowFailed;

    public event Action<AdPlacement, AdInfo>? RewardedVideoClicked;

    public event Action? InitializationCompleted;

    /// <summary>The advert on screen, if one is.</summary>
    public AdOverlay? Showing { get; private set; }

    /// <summary>
    /// The key is only checked for being blank. A refused blank key leaves the flags unset, so a
    /// later call with a proper key can still start the network; repeated calls do nothing.
    /// </summary>
    public void Init(string appKey)
    {
        lock (gate)
        {
            if (disposed || initialising || initialised)
            {
                return;
            }

            if (string.IsNullOrWhiteSpace(appKey))
            {
                Debug.LogError("The advert network refuses to start without an app key; no advert will load.");
                return;
            }

            initialising = true;
        }

        // Called outside the lock because with zero latency the completion runs right here, before
        // Init returns.
        After(NextLatency(), () =>
        {
            bool loadRewarded, loadInterstitial;
            // Setting the flag and reading Wanted under one lock means a load made at the same
            // moment either is seen here or finds the network initialised, so none is lost.
            lock (gate)
            {
                initialised = true;
                (loadRewarded, loadInterstitial) = (rewarded.Wanted, interstitial.Wanted);
            }

            // Posted before the remembered loads start, so the start-up event is queued ahead of
            // their results.
            Deliver(() => InitializationCompleted?.Invoke());
            if (loadRewarded)
            {
                LoadRewardedVideo();
            }

            if (loadInterstitial)
            {
                LoadInterstitial();
            }
        });
    }

    public void LoadRewardedVideo() =>
        Load(rewarded, settings.RewardedVideoPlacement, ad => RewardedVideoAvailable?.Invoke(ad), () => RewardedVideoUnavailable?.Invoke());

    public bool IsRewardedVideoAvailable() => IsLoaded(rewarded);

    public void ShowRewardedVideo(string placement)
    {
        // Overlays are opened on the main thread, so a call from another thread is queued and
        // returns before anything is shown; the outcome arrives through events.
        if (!mainThread.IsMainThread)
        {
            mainThread.Post(() => ShowRewardedVideo(placement));
            return;
        }

        if (Take(rewarded, error => RewardedVideoShowFailed?.Invoke(error, null)) is not { } ad)
        {
            return;
        }

        var reward = new AdPlacement(placement, settings.RewardName, settings.RewardAmount);
        // The click and close callbacks capture this advert and reward, so later loads into the
        // slot cannot change what their events report.
        Open(new AdOverlay(AdKind.RewardedVideo, placement, settings.RewardedVideoSeconds, settings.RewardedCloseDelaySeconds, () => Deliver(() => RewardedVideoClicked?.Invoke(reward, ad)), overlay =>
        {
            // Cleared before the events are posted, so a listener to the close can already show
            // another advert.
            Showing = null;
            // Closing early skips the reward but still reports the close; a completed video queues
            // its reward first.
            if (overlay.IsCompleted)
            {
                Deliver(() => RewardedVideoRewarded?.Invoke(reward, ad));
            }

            Deliver(() => RewardedVideoClosed?.Invoke(ad));
        }));
        Deliver(() => RewardedVideoOpened?.Invoke(ad));
        // The show has used up the loaded advert, so listeners learn that a new load is needed.
        Deliver(() => RewardedVideoUnavailable?.Invoke());
    }

    public void LoadInterstitial() =>
        Load(interstitial, settings.InterstitialPlacement, ad => InterstitialReady?.Invoke(ad), () => InterstitialLoadFailed?.Invoke(new AdError(AdError.NoFill, "No fill")));

    public bool IsInterstitialReady() => IsLoaded(interstitial);

    public void ShowInterstitial(string placement)
    {
        if (!mainThread.IsMainThread)
        {
            mainThread.Post(() => ShowInterstitial(placement));
            return;
        }

        if (Take(interstitial, error => InterstitialShowFailed?.Invoke(error, null)) is not { } ad)
        {
            return;
        }

        // An interstitial passes a length of zero and ignores whether the overlay completed, as it
        // has no reward to grant.
        Open(new AdOverlay(AdKind.Interstitial, placement, 0f, settings.InterstitialCloseDelaySeconds, () => Deliver(() => InterstitialClicked?.Invoke(ad)), _ =>
        {
            Showing = null;
            Deliver(() => InterstitialClosed?.Invoke(ad));
        }));
        Deliver(() => InterstitialOpened?.Invoke(ad));
        Deliver(() => InterstitialShowSucceeded?.Invoke(ad));
    }

    /// <summary>The desktop game never requests a banner, so there is none to take down.</summary>
    public void DestroyBanner()
    {
    }

    /// <summary>
    /// Does nothing unless an advert is on screen.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (Showing is { } overlay)
        {
            overlay.IsPaused = paused;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            // Set before the delayed calls are disposed, so a completion or caller arriving
            // meanwhile cannot start another load.
            disposed = true;
        }

        delays.Dispose();

    }

    /// <summary>Asks the network for an advert of the slot's kind; one already loaded is announced again.</summary>
    private void Load(Slot slot, string adUnit, Action<AdInfo> filled, Action unfilled)
    {
        bool fills;
        lock (gate)
        {
            // A second request during a load is absorbed without an event of its own; the running
            // load's result answers both.
            if (disposed || slot.State == SlotState.Loading)
            {
                return;
            }

            if (!initialised)
            {
                // Kept as a flag rather than a count, so several early requests lead to one load
                // after start-up.
                slot.Wanted = true;
                return;
            }

            if (slot.State == SlotState.Loaded)
            {
                // Announces the same advert with its existing auction id, without drawing a new
                // fill or waiting.
                AdInfo ready = slot.Ad!;
                Deliver(() => filled(ready));
                return;
            }

            slot.State = SlotState.Loading;
            // The fill is decided at the request, under the gate, and captured by the completion;
            // with a fixed seed the outcomes therefore depend on the order of the calls.
            fills = Fills();
        }

        After(NextLatency(), () =>
        {
            AdInfo? ad;
            lock (gate)
            {
                // State and advert change together under the gate, which is why readers may rely
                // on Ad being set whenever the state is Loaded.
                slot.State = fills ? SlotState.Loaded : SlotState.Empty;
                ad = slot.Ad = fills ? NewAd(adUnit) : null;
            }

            Deliver(ad is null ? unfilled : () => filled(ad));
        });
    }

    private bool IsLoaded(Slot slot)
    {
        lock (gate)
        {
            // A loaded advert counts as unavailable while another is on screen, matching the
            // refusal in Take.
            return slot.State == SlotState.Loaded && Showing is null;
        }
    }

    /// <summary>Takes the slot's loaded advert for a show, or reports why there is none and gives nothing.</summary>
    private AdInfo? Take(Slot slot, Action<AdError> refused)
    {
        lock (gate)
        {
            if (disposed)
            {
                return null;
            }

            // The first matching reason wins: an advert on screen hides the other two, and a slot
            // still loading is reported as having nothing to show.
            AdError? error = Showing is not null ? new AdError(AdError.AlreadyShowing, "An advert is already showing")
                : !initialised ? new AdError(AdError.NotInitialised, "The network is not initialised")
                : slot.State != SlotState.Loaded ? new AdError(AdError.NothingToShow, "No advert is loaded")
                : null;
            if (error is not null)
            {
                Deliver(() => refused(error));
                return null;
            }

            AdInfo ad = slot.Ad!;
            // Emptied under the same lock as the check, so one loaded advert cannot be taken
            // twice.
            slot.State = SlotState.Empty;
            slot.Ad = null;
            return ad;
        }
    }

    private void Open(AdOverlay overlay)
    {
        // From here until the close callback clears it, Take refuses further shows of either kind.
        Showing = overlay;
        ScreenOverlays.Ensure().Show(overlay);
        AdOverlayView.Open(overlay);
    }

    /// <summary>
    /// The draw is at least 0 and below 1, so a rate of 1 fills every time and 0 never does. Test
    /// mode skips the draw, which shifts a seeded sequence. Callers must hold the gate.
    /// </summary>
    private bool Fills() => settings.TestMode || random.NextDouble() < settings.FillRate;

    private double NextLatency()
    {
        lock (gate)
        {
            // Spreads the wait evenly between the limits: with 1 and 3 seconds, a draw of 0.5
            // gives 1 + 0.5 × 2 = 2 seconds.
            return settings.MinLatencySeconds + random.NextDouble() * (settings.MaxLatencySeconds - settings.MinLatencySeconds);
        }
    }

    /// <summary>
    /// The counter is shared by both kinds and starts at 1, so with the app key "demo" the first
    /// two filled adverts are demo-1 and demo-2.
    /// </summary>
    private AdInfo NewAd(string adUnit) => new(NetworkName, adUnit, $"{settings.AppKey}-{Interlocked.Increment(ref auctions)}");

    /// <summary>Runs the completion after a latency on a timer thread, as a network reply would arrive; at once when there is none.</summary>
    private void After(double seconds, Action completion)
    {
        if (seconds <= 0)
        {
            completion();
            return;
        }

        delays.After(seconds, completion);
    }

    private void Deliver(Action raise) => mainThread.Post(() =>
    {
        // Checked when the queued action runs, not when it is posted, so events waiting at
        // disposal are dropped.
        if (!disposed)
        {
            raise();
        }
    });

    /// <summary>One kind of advert: whether one is loading or loaded, and whether a load waits for the start-up.</summary>
    private sealed class Slot
    {
        public SlotState State { get; set; }

        public AdInfo? Ad { get; set; }

        public bool Wanted { get; set; }
    }
}
