/*
 * Shows a single app-open advert at start-up. Start claims the static instance, keeps the object
 * across scene loads and calls LoadAd, whose callback stores the advert and, the first time only,
 * goes on to ShowAdIfAvailable. The handlers attached there keep ad and isShowingAd in step with
 * what the SDK reports. Nothing here asks for a second advert, so after a close or failure ad
 * stays null until LoadAd is called again.
 */
using System.Globalization;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.AppOpen;

namespace MissionDrive.Game.Services;

/// <summary>Lives for the whole process, loads one app-open advert and shows the first one that loads.</summary>
public sealed class AppOpenAdManager : MonoBehaviour
{
    private static AppOpenAdManager? instance;

    public string AppOpenID = ServiceSettings.Current.AppOpen.DefaultAdUnit;

    public IAppOpenAd? ad;

    public bool isShowingAd;

    public bool firstRunOnly = true;

    static AppOpenAdManager() => StaticState.RegisterReset(() => instance = null);

    public static AppOpenAdManager? Instance => instance;

    public static void Debugger(string msg) => Debug.Log("KelmPlugin:: " + msg);

    protected override void Start()
    {
        // A later copy removes itself and returns before LoadAd, so it neither replaces the
        // instance nor requests an advert.
        if (instance is not null && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        LoadAd();
    }

    protected override void OnDestroy()
    {
        // The check matters because a discarded duplicate is destroyed too, and must not clear the
        // reference to the surviving manager.
        if (instance == this)
        {
            instance = null;
        }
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

            Debugger("AdLoaded Successfully");
            ad = loaded;
            // The flag drops before the show, so an advert from any later LoadAd is only stored
            // and waits for an explicit ShowAdIfAvailable.
            if (firstRunOnly)
            {
                firstRunOnly = false;
                ShowAdIfAvailable();
            }
        });
    }

    public void ShowAdIfAvailable()
    {
        if (ad is not { } loaded || isShowingAd)
        {
            string available = "IsAdAvailable: " + (ad is not null ? "True" : "False");
            Debugger(available);
            Debugger(available);
            return;
        }

        Debugger("Functions Registered");
        // Handlers go on before Show so that events raised during the showing find them in place.
        loaded.FullScreenContentClosed += () =>
        {
            Debugger("Closed app open ad");
            isShowingAd = false;
            ad = null;
        };
        loaded.FullScreenContentFailed += error =>
        {
            Debugger("Failed to present the ad (reason: " + error.Message + ")");
            ad = null;
        };
        loaded.FullScreenContentOpened += () =>
        {
            Debugger("Displayed app open ad");
            isShowingAd = true;
        };
        loaded.ImpressionRecorded += () => Debugger("Recorded ad impression");
        loaded.Paid += value => Debugger("Received paid event. (currency: " + value.CurrencyCode + ", value: " + value.Value.ToString(CultureInfo.InvariantCulture));
        Debugger("Show Ad Successfully Called");
        loaded.Show();
    }
}
