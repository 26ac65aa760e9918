/*
 * Simulates an app-open advert network in process. Load decides at once whether the request fills,
 * then leaves a timer to complete it with an Advert or a no-fill error, and Deliver picks the
 * thread the completion runs on. Advert.Show moves itself to the main thread, opens an overlay and
 * passes the overlay's callbacks on as advert events. Adverts share their network's Showing slot,
 * so a second one is refused while the first is up, and gate guards the random source and the
 * start-up flag.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.Overlays;

namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>
/// An app-open network that behaves like a real one on the desktop: start-up and loads finish after a latency
/// on a timer thread and fill only at the configured rate, a shown advert is a full-screen <see cref="AdOverlay"/>
/// showing the studio's own house advert (<see cref="AdCreative.House"/>),
/// and the app state follows the window's focus. Events come on the timer thread unless main-thread delivery is on.
/// </summary>
public sealed class SimulatedAppOpenAds : IAppOpenAds, IDisposable
{
    private readonly AppOpenSettings settings;
    private readonly DelayedCalls delays;
    private readonly MainThreadQueue mainThread;
    private readonly Random random;
    private readonly object gate = new();
    private readonly AppStateWatcher watcher;
    private volatile bool onMainThread;
    private bool initialised;
    private bool disposed;

    public SimulatedAppOpenAds(AppOpenSettings settings, TimeProvider? clock = null, MainThreadQueue? mainThread = null)
    {
        this.settings = settings.Validated();
        delays = new DelayedCalls(clock ?? Application.Clock);
        this.mainThread = mainThread ?? Engine.Current.MainThread;
        // With a seed, the same order of calls draws the same fills, latencies and paid values.
        random = this.settings.Seed is int seed ? new Random(seed) : new Random();
        watcher = AppStateWatcher.Ensure();
        watcher.Changed += OnWindowState;
    }

    public event Action<AppState>? AppStateChanged;

    public bool RaiseEventsOnMainThread
    {
        get => onMainThread;
        set => onMainThread = value;
    }

    /// <summary>The advert on screen, if one is.</summary>
    public AdOverlay? Showing { get; private set; }

    public void Initialize(Action<AppOpenInitStatus> completed)
    {
        After(settings.InitLatencySeconds, () =>
        {
            lock (gate)
            {
                initialised = true;
            }

            Deliver(() => completed(new AppOpenInitStatus(true)));
        });
    }

    public void Load(string adUnitId, AppOpenAdRequest request, Action<IAppOpenAd?, AppOpenAdError?> completed)
    {
        bool fills;
        double startUp;
        lock (gate)
        {
            // Like the real thing, a load before start-up starts the SDK first.
            startUp = initialised ? 0 : settings.InitLatencySeconds;
            // Set before the wait, so only the first load adds the start-up latency to its own.
            initialised = true;
            // NextDouble stays below 1, so a rate of 1 fills every named unit and 0 fills none; a
            // blank unit never fills and uses up no draw.
            fills = !string.IsNullOrWhiteSpace(adUnitId) && random.NextDouble() < settings.FillRate;
        }

        After(startUp + NextLatency(), () => Deliver(fills
            ? () => completed(new Advert(this, adUnitId), null)
            : () => completed(null, new AppOpenAdError(AppOpenAdError.NoFill, "No fill."))));
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
        }

        delays.Dispose();

        watcher.Changed -= OnWindowState;
    }

    /// <summary>
    /// Does not pass through Deliver: the state is raised on the thread that runs the watcher's
    /// frame check, whatever RaiseEventsOnMainThread says.
    /// </summary>
    private void OnWindowState(AppState state) => AppStateChanged?.Invoke(state);

    private double NextLatency()
    {
        lock (gate)
        {
            // A minimum of 1, a maximum of 3 and a draw of 0.5 give 2 seconds.
            return settings.MinLatencySeconds + random.NextDouble() * (settings.MaxLatencySeconds - settings.MinLatencySeconds);
        }
    }

    private void After(double seconds, Action completion)
    {
        delays.After(seconds, completion);
    }

    /// <summary>Raises an event on the main thread when asked to, else on whatever thread the network answered on.</summary>
    private void Deliver(Action raise)
    {
        // Read at delivery, so changing the switch also affects loads already waiting.
        if (!onMainThread)
        {
            raise();
            return;
        }

        mainThread.Post(() =>
        {
            // Checked when the queue runs the call, so an event posted before Dispose is dropped
            // if it has not run by then.
            if (!disposed)
            {
                raise();
            }
        });
    }

    private sealed class Advert(SimulatedAppOpenAds network, string adUnitId) : IAppOpenAd
    {
        private bool used;

        public event Action<AdValue>? Paid;

        public event Action? ImpressionRecorded;

        public event Action? Clicked;

        public event Action? FullScreenContentOpened;

        public event Action? FullScreenContentClosed;

        public event Action<AppOpenAdError>? FullScreenContentFailed;

        public string AdUnitId { get; } = adUnitId;

        public void Show()
        {
            // Reposting keeps the used flag and the Showing slot on one thread, which is why
            // neither takes the lock.
            if (!network.mainThread.IsMainThread)
            {
                network.mainThread.Post(Show);
                return;
            }

            // The used check comes first, so showing the advert already on screen again reports
            // AlreadyUsed. An advert refused with AlreadyShowing is not marked used and can be
            // shown later.
            AppOpenAdError? refused = used ? new AppOpenAdError(AppOpenAdError.AlreadyUsed, "The ad has already been shown.")
                : network.Showing is not null ? new AppOpenAdError(AppOpenAdError.AlreadyShowing, "An ad is already showing.")
                : null;
            if (refused is not null)
            {
                network.Deliver(() => FullScreenContentFailed?.Invoke(refused));
                return;
            }

            used = true;
            var overlay = new AdOverlay(AdKind.Interstitial, "app open: " + AdUnitId, 0f, network.settings.CloseDelaySeconds,
                () => network.Deliver(() => Clicked?.Invoke()),
                _ =>
                {
                    // Cleared before the closed event goes out, so a handler may show the next
                    // advert straight away.
                    network.Showing = null;
                    network.Deliver(() => FullScreenContentClosed?.Invoke());
                },
                AdCreative.House);
            network.Showing = overlay;
            ScreenOverlays.Ensure().Show(overlay);
            AdOverlayView.Open(overlay);
            long micros;
            // Loads may draw from the same Random on other threads; the result lies between 1000
            // and 20999.
            lock (network.gate)
            {
                micros = 1000 + network.random.Next(20000);
            }

            network.Deliver(() => FullScreenContentOpened?.Invoke());
            network.Deliver(() => ImpressionRecorded?.Invoke());
            network.Deliver(() => Paid?.Invoke(new AdValue(micros, "USD")));
        }
    }
}
