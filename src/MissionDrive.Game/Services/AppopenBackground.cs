/*
 * Keeps one app-open advert in hand and presents it when the SDK reports a return to the
 * foreground. Awake claims the static instance and subscribes to the state event; from then on
 * OnAppStateChanged drives the work. LoadAd fills ad and attaches handlers that request the next
 * advert after a close or a failed showing, so loading sustains itself once begun.
 * ShowAdIfAvailable is the route for showing on demand.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.AppOpen;

namespace MissionDrive.Game.Services;

/// <summary>
/// Lives for the whole process and shows an app-open advert each time the game comes back to the foreground:
/// the one loaded at the previous return, while it asks for the next.
/// </summary>
public sealed class AppopenBackground : MonoBehaviour
{
    private static AppopenBackground? instance;

    public string AppOpenID = ServiceSettings.Current.AppOpen.DefaultAdUnit;

    public bool isTestMode;

    public IAppOpenAd? ad;

    /// <summary>
    /// The agent Awake subscribed to, kept so OnDestroy unsubscribes from that same object; it
    /// stays null in a duplicate, which never subscribed.
    /// </summary>
    private IAppOpenAds? sdk;

    static AppopenBackground() => StaticState.RegisterReset(() => instance = null);

    public static AppopenBackground? Instance => instance;

    public static void Debugger(string msg) => Debug.Log("KelmPlugin:: " + msg);

    protected override void Awake()
    {
        // Returning here, before the subscription, keeps a second copy from also answering
        // foreground changes.
        if (instance is not null)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        sdk = AppOpenAds.Agent;
        sdk.AppStateChanged += OnAppStateChanged;
        AppOpenSettings units = ServiceSettings.Current.AppOpen;
        AppOpenID = isTestMode ? units.TestAdUnit : units.ForegroundAdUnit;
    }

    protected override void OnDestroy()
    {
        if (sdk is not null)
        {
            sdk.AppStateChanged -= OnAppStateChanged;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    public void OnAppStateChanged(AppState state)
    {
        Debug.Log("App State changed to : " + state);
        if (state != AppState.Foreground)
        {
            return;
        }

        Debugger("Appopen BG Show");
        // Show takes whatever ad holds at this moment and does not wait for the request just made.
        // If loads take a while, the first return requests advert A and shows nothing, and the
        // second requests B and shows A.
        LoadAd();
        ad?.Show();
    }

    public void LoadAd()
    {
        AppOpenAds.Agent.Load(AppOpenID, new AppOpenAdRequest(), (loaded, error) =>
        {
            if (error is not null || loaded is null)
            {
                Debugger("Failed to load the ad. (reason: " + error?.Message + ")");
                return;
            }

            Debugger("Appopen BG AdLoaded Successfully");
            // Replaces any advert still held; a failed load returns earlier and leaves the held
            // one in place.
            ad = loaded;
            Debugger("Functions Registered");
            loaded.Paid += value => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
            loaded.ImpressionRecorded += () => Debug.Log("App open ad recorded an impression.");
            loaded.Clicked += () => Debug.Log("App open ad was clicked.");
            loaded.FullScreenContentOpened += () => Debugger("Displayed app open ad");
            loaded.FullScreenContentClosed += () =>
            {
                Debugger("Closed app open ad");
                LoadAd();
            };
            loaded.FullScreenContentFailed += failure =>
            {
                LoadAd();
                Debugger("Failed to present the ad (reason: " + failure.Message + ")");
            };
        });
    }

    public void ShowAdIfAvailable()
    {
        // With nothing held this only requests an advert; the load callback does not show it, so
        // the caller has to ask again.
        if (ad is null)
        {
            Debugger("IsAdAvailable: False");
            Debugger("IsAdAvailable: False");
            LoadAd();
            return;
        }

        if (isTestMode)
        {
            Debugger("Show Ad Successfully Called");
        }

        ad.Show();
    }
}
