using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;

namespace MissionDrive.Game.Services;

/// <summary>
/// The one way into the advert SDK: starts it with the app key, shows interstitials (outside the ad-free
/// period) and rewarded videos, asks for new adverts after use or failure, and tells the game's screens when a
/// video has earned its reward, an interstitial has closed, or video availability has changed. Pays nothing
/// itself: the screen that asked for a video pays when the notification arrives.
/// </summary>
public sealed class IronSourceManager : MonoBehaviour
{
    private const string Callback = "IronSourceManager --> Callback: ";
    private const string BannerCallback = "TolvarAdsManager --> Callback: ";

    private static Action? rewardedCompleted;
    private static Action? interstitialCompleted;
    private static Action? rewardedEnded;
    private static Action? interstitialFailed;

    /// <summary>The single live manager, from the moment the first one is created.</summary>
    public static IronSourceManager? instance;

    /// <summary>The app key that identifies the game to the advert SDK; the scene content sets it from the settings file.</summary>
    public string AdsKey = "";

    /// <summary>The key the SDK was started with.</summary>
    public static string appKey = "";

    /// <summary>The last rewarded-video availability the SDK reported.</summary>
    public bool _isRewardedAvailable;

    /// <summary>Whether the SDK last reported a banner up; nothing reads it, the game shows no banner.</summary>
    internal bool _isBannerAvailable;

    /// <summary>Called with the new availability on every availability event; screens combine their handler in and out.</summary>
    public static Action<bool>? OnRewardedAdStateChanged;

    // Never unsubscribed: the manager lives as long as the process, and so does the SDK it started.
    private IAdMediation? sdk;

    static IronSourceManager() => StaticState.RegisterReset(() =>
    {
        instance = null;
        appKey = "";
        rewardedCompleted = null;
        interstitialCompleted = null;
        rewardedEnded = null;
        interstitialFailed = null;
        OnRewardedAdStateChanged = null;
    });

    /// <summary>A rewarded video has earned its reward. A broadcast: every subscriber runs, whoever asked for the video.</summary>
    public static event Action OnRewardedAdCompletedEvent
    {
        add => Swap(ref rewardedCompleted, value, add: true);
        remove => Swap(ref rewardedCompleted, value, add: false);
    }

    /// <summary>An interstitial has closed; the next one has already been asked for.</summary>
    public static event Action OnInterstitialAdCompletedEvent
    {
        add => Swap(ref interstitialCompleted, value, add: true);
        remove => Swap(ref interstitialCompleted, value, add: false);
    }

    /// <summary>
    /// A rewarded video asked for is over without a reward still to come: it closed (after its reward, if it paid
    /// one), its show failed, or there was none to show. Screens drop their pending request on it.
    /// </summary>
    public static event Action OnRewardedAdEndedEvent
    {
        add => Swap(ref rewardedEnded, value, add: true);
        remove => Swap(ref rewardedEnded, value, add: false);
    }

    /// <summary>An interstitial asked for could not be shown; nothing else will tell a screen waiting for its close.</summary>
    public static event Action OnInterstitialAdShowFailedEvent
    {
        add => Swap(ref interstitialFailed, value, add: true);
        remove => Swap(ref interstitialFailed, value, add: false);
    }

    protected override void Awake()
    {
        appKey = AdsKey;
        if (instance is not null)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A later copy is gone by the end of its first frame, but its Start still comes round before that.
        if (instance != this)
        {
            return;
        }

        Debug.Log("Prandel --> Start() init with key " + appKey);
        sdk = AdMediation.Agent;
        sdk.Init(appKey);

        sdk.BannerLoaded += BannerAdLoadedEvent;
        sdk.BannerLoadFailed += BannerAdLoadFailedEvent;
        sdk.BannerClicked += BannerAdClickedEvent;
        sdk.BannerScreenPresented += BannerAdScreenPresentedEvent;
        sdk.BannerScreenDismissed += BannerAdScreenDismissedEvent;
        sdk.BannerLeftApplication += BannerAdLeftApplicationEvent;

        sdk.InterstitialReady += InterstitialAdReadyEvent;
        sdk.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        sdk.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
        sdk.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        sdk.InterstitialClicked += InterstitialAdClickedEvent;
        sdk.InterstitialOpened += InterstitialAdOpenedEvent;
        sdk.InterstitialClosed += InterstitialAdClosedEvent;

        sdk.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        sdk.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        sdk.RewardedVideoAvailable += RewardedVideoAvailabilityChangedEvent;
        sdk.RewardedVideoUnavailable += RewardedVideoOnAdUnavailable;
        sdk.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        sdk.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        sdk.RewardedVideoClicked += RewardedVideoOnAdClickedEvent;

        sdk.InitializationCompleted += onSdkInitComplete;
    }

    protected override void OnApplicationPause(bool paused) => Sdk.OnApplicationPause(paused);

    public void LoadAds() => Sdk.LoadRewardedVideo();

    public void LoadInterstitialAd()
    {
        Debug.Log("show insterstial Loaded");
        Sdk.LoadInterstitial();
    }

    public void showInterstitialAd()
    {
        Debug.Log("show insterstial");
        if (!ADManager.EnabledAds)
        {
            Debug.Log("show insterstial not shown ADmanager Not enable");
            return;
        }

        if (Sdk.IsInterstitialReady())
        {
            Debug.Log("show insterstial is ready");
            Sdk.ShowInterstitial(ServiceSettings.Current.Ads.InterstitialPlacement);
            return;
        }

        Debug.Log("show insterstial not ready to show");
        Sdk.LoadInterstitial();
    }

    public void showRewardedVideoAd()
    {
        if (Sdk.IsRewardedVideoAvailable())
        {
            Sdk.ShowRewardedVideo(ServiceSettings.Current.Ads.RewardedVideoPlacement);
            return;
        }

        Sdk.LoadRewardedVideo();
        Debug.Log("IronSourceManager --> showRewardedVideoAdTolvar() no rewarded available");
        CallEach(rewardedEnded);
    }

    /// <summary>The game shows no banner; kept so every advert kind has its operations.</summary>
    public void showBannerAd()
    {
    }

    public void hideBannerAd() => Debug.Log("hideBanner");

    public void destroyBannerAd()
    {
        Debug.Log("destroyBanner");
        Sdk.DestroyBanner();
        _isBannerAvailable = false;
    }

    private void onSdkInitComplete()
    {
        Sdk.LoadRewardedVideo();
        if (!ADManager.EnabledAds)
        {
            Debug.Log("no banner ads");
        }
    }

    private void BannerAdLoadedEvent(AdInfo ad)
    {
        _isBannerAvailable = true;
        Debug.Log(Callback + "BannerAdLoadedEvent()");
    }

    private void BannerAdLoadFailedEvent(AdError? error) => Debug.Log(BannerCallback + "BannerAdLoadFailedEvent() error: " + error);

    private void BannerAdClickedEvent(AdInfo ad) => Debug.Log(BannerCallback + "BannerAdClickedEvent()");

    private void BannerAdScreenPresentedEvent(AdInfo ad) => Debug.Log(BannerCallback + "BannerAdScreenPresentedEvent()");

    private void BannerAdScreenDismissedEvent(AdInfo ad) => Debug.Log(BannerCallback + "BannerAdScreenDismissedEvent()");

    private void BannerAdLeftApplicationEvent(AdInfo ad) => Debug.Log(BannerCallback + "BannerAdLeftApplicationEvent()");

    private void InterstitialAdReadyEvent(AdInfo ad) => Debug.Log(Callback + "InterstitialAdReadyEvent()");

    private void InterstitialAdLoadFailedEvent(AdError? error) => Debug.Log(Callback + "InterstitialAdLoadFailedEvent()");

    private void InterstitialAdShowSucceededEvent(AdInfo ad) => Debug.Log(Callback + "InterstitialAdShowSucceededEvent()");

    private void InterstitialAdShowFailedEvent(AdError? error, AdInfo? ad)
    {
        Debug.Log(Callback + "InterstitialAdShowFailedEvent() error: " + error);
        Sdk.LoadInterstitial();
        CallEach(interstitialFailed);
    }

    private void InterstitialAdClickedEvent(AdInfo ad) => Debug.Log(Callback + "InterstitialAdClickedEvent()");

    private void InterstitialAdOpenedEvent(AdInfo ad) => Debug.Log(Callback + "InterstitialAdOpenedEvent()");

    private void InterstitialAdClosedEvent(AdInfo ad)
    {
        Debug.Log(Callback + "InterstitialAdClosedEvent()");
        Sdk.LoadInterstitial();
        CallEach(interstitialCompleted);
    }

    private void RewardedVideoAdOpenedEvent(AdInfo ad) => Debug.Log(Callback + "RewardedVideoAdOpenedEvent()");

    private void RewardedVideoAdClosedEvent(AdInfo ad)
    {
        Debug.Log(Callback + "RewardedVideoAdClosedEvent()");
        CallEach(rewardedEnded);
    }

    private void RewardedVideoAvailabilityChangedEvent(AdInfo ad) => AvailabilityChanged(true);

    private void RewardedVideoOnAdUnavailable() => AvailabilityChanged(false);

    private void AvailabilityChanged(bool available)
    {
        _isRewardedAvailable = available;
        Debug.Log(Callback + "RewardedVideoAvailabilityChangedEvent() available:" + (available ? "True" : "False"));
        if (OnRewardedAdStateChanged is { } listeners)
        {
            foreach (Action<bool> listener in listeners.GetInvocationList().Cast<Action<bool>>())
            {
                Isolated(() => listener(available));
            }
        }
    }

    private void RewardedVideoAdRewardedEvent(AdPlacement placement, AdInfo ad)
    {
        // A screen that froze the game for the video must find it running when its handler pays.
        Time.TimeScale = 1f;
        Debug.Log(Callback + "RewardedVideoAdRewardedEvent() placement: " + placement);
        CallEach(rewardedCompleted);
    }

    private void RewardedVideoAdShowFailedEvent(AdError? error, AdInfo? ad)
    {
        Debug.Log(Callback + "RewardedVideoAdShowFailedEvent() error: " + error);
        CallEach(rewardedEnded);
    }

    private void RewardedVideoOnAdClickedEvent(AdPlacement placement, AdInfo ad)
    {
    }

    private IAdMediation Sdk => sdk ?? AdMediation.Agent;

    /// <summary>Calls each subscriber on its own, so one that throws cannot keep a reward from the others.</summary>
    private static void CallEach(Action? subscribers)
    {
        if (subscribers is null)
        {
            return;
        }

        foreach (Action subscriber in subscribers.GetInvocationList().Cast<Action>())
        {
            Isolated(subscriber);
        }
    }

    private static void Isolated(Action subscriber)
    {
        try
        {
            subscriber();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Replaces the whole handler list in one compare-and-swap, retried until no other thread got in between.</summary>
    private static void Swap(ref Action? list, Action handler, bool add)
    {
        Action? seen = Volatile.Read(ref list);
        while (true)
        {
            Action? replacement = add ? (Action?)Delegate.Combine(seen, handler) : (Action?)Delegate.Remove(seen, handler);
            Action? found = Interlocked.CompareExchange(ref list, replacement, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }

            seen = found;
        }
    }
}
