using System.Globalization;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Game.Services;

/// <summary>
/// Holds back interstitials and the launch advert until the stored ad-enable date has passed (surveys move
/// that date forward), shows the launch app-open advert if it loads within five seconds of the scene starting,
/// and carries the log form shared by everything it reports.
/// </summary>
public sealed class ADManager : MonoBehaviour
{
    public const string ADS_ENABLE_DATE_APP_KEY = "APP_ADS_DATE_ENABLE";

    private const string Info = "INFO";
    private const float LaunchWindowSeconds = 5f;

    /// <summary>Shown when the launch window ends.</summary>
    public GameObject? SplashRun;

    /// <summary>Shown when the app-open SDK has started on a launch that is not the first.</summary>
    public GameObject? OtherAppopen;

    public string AppOpenID = ServiceSettings.Current.AppOpen.DefaultAdUnit;

    public bool isTestMode;

    public IAppOpenAd? ad;

    public bool isShowingAd;

    /// <summary>Show the advert as soon as it loads, while the window is open.</summary>
    public bool firstRunOnly = true;

    public bool isTimeEnd;

    /// <summary>Working copy of the ad-enable date; the earliest date-time when none is stored.</summary>
    private DateTime cachedTime = DateTime.MinValue;

    // The hand-over outlives its scene (the survey entry sits in later scenes), but only one manager credits a delivery.
    private static ADManager? surveyHandler;

    static ADManager() => StaticState.RegisterReset(() => surveyHandler = null);

    /// <summary>Adverts governed by the ad-free period may show now. Read afresh every time.</summary>
    public static bool EnabledAds
    {
        get
        {
            if (!StoredDateTime.TryParse(PlayerPrefs.GetString(ADS_ENABLE_DATE_APP_KEY), out DateTime enableAt))
            {
                return true;
            }

            return StoredDateTime.Now > enableAt;
        }
    }

    public static void LogInfo(string eventMessage, string eventType) =>
        Debug.Log("<color=yellow>[ADSMANAGER::" + eventType + "]</color> - " + eventMessage);

    protected override void Start()
    {
        AppOpenSettings units = ServiceSettings.Current.AppOpen;
        AppOpenID = isTestMode ? units.TestAdUnit : units.LaunchAdUnit;
        if (surveyHandler is not null)
        {
            CPXResearchScript.OnCPXSurveyCompleted -= surveyHandler.HandleCPXIntegration;
        }

        CPXResearchScript.OnCPXSurveyCompleted += HandleCPXIntegration;
        surveyHandler = this;
        bool enabled = EnabledAds;
        LogInfo("ADManager.EnabledAds   " + (enabled ? "True" : "False"), Info);
        if (enabled)
        {
            AppOpenAds.Agent.Initialize(_ => OnInitialized());
        }

        cachedTime = StoredDateTime.TryParse(PlayerPrefs.GetString(ADS_ENABLE_DATE_APP_KEY), out DateTime stored) ? stored : DateTime.MinValue;
        StartCoroutine(LaunchWindow());
    }

    public void LoadAd()
    {
        AppOpenAds.Agent.Load(AppOpenID, new AppOpenAdRequest(), (loaded, error) =>
        {
            if (error is not null || loaded is null)
            {
                LogInfo("Failed to load the ad. (reason: " + error?.Message + ")", Info);
                return;
            }

            LogInfo("AdLoaded Successfully", Info);
            ad = loaded;
            if (firstRunOnly && !isTimeEnd)
            {
                ShowAdIfAvailable();
            }
        });
    }

    public void ShowAdIfAvailable()
    {
        if (ad is { } loaded && !isShowingAd && EnabledAds && !isTimeEnd)
        {
            LogInfo("Functions Registered", Info);
            loaded.FullScreenContentClosed += () =>
            {
                LogInfo("Closed app open ad", Info);
                isShowingAd = false;
                ad = null;
            };
            loaded.FullScreenContentFailed += error =>
            {
                LogInfo("Failed to present the ad (reason: " + error.Message + ")", Info);
                ad = null;
            };
            loaded.FullScreenContentOpened += () =>
            {
                LogInfo("Displayed app open ad", Info);
                isShowingAd = true;
            };
            loaded.ImpressionRecorded += () => LogInfo("Recorded ad impression", Info);
            loaded.Paid += value => LogInfo("Received paid event. (currency: " + value.CurrencyCode + ", value: " + value.Value.ToString(CultureInfo.InvariantCulture), Info);
            LogInfo("Show Ad Successfully Called", Info);
            loaded.Show();
            return;
        }

        LogInfo("IsAdAvailable: " + (ad is not null ? "True" : "False"), Info);
        LogInfo("EnabledAds: " + (EnabledAds ? "True" : "False"), Info);
    }

    private void OnInitialized()
    {
        if (PlayerPrefs.GetInt("IsPlayFirstTime") != 1)
        {
            return;
        }

        OtherAppopen?.SetActive(true);
        LoadAd();
    }

    private System.Collections.IEnumerator LaunchWindow()
    {
        yield return new WaitForSeconds(LaunchWindowSeconds);
        ad = null;
        isTimeEnd = true;
        SplashRun?.SetActive(true);
    }

    /// <summary>Turns completed surveys into ad-free days added to the stored ad-enable date.</summary>
    private void HandleCPXIntegration(SurveyTransaction[] transactions)
    {
        long days = 0;
        foreach (SurveyTransaction transaction in transactions)
        {
            if (int.TryParse(transaction.PublisherEarnings, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int amount))
            {
                days += amount;
            }
        }

        // Moving the end to the current time of day with nothing added would let the period drift at every start.
        if (days == 0)
        {
            return;
        }

        DateTime before = cachedTime;
        DateTime now = StoredDateTime.Now;
        now = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, now.Kind);
        cachedTime = cachedTime <= now
            ? now
            : new DateTime(cachedTime.Year, cachedTime.Month, cachedTime.Day, now.Hour, now.Minute, now.Second);
        cachedTime = AddDays(cachedTime, days);

        string text = StoredDateTime.ToText(cachedTime);
        LogInfo(string.Format(CultureInfo.InvariantCulture, "New time for Ads Toggle: {0}", text), Info);
        if (!PlayerPrefs.TrySetString(ADS_ENABLE_DATE_APP_KEY, text))
        {
            // The survey entry leaves the delivery unpaid on this, so the days are credited again next launch.
            cachedTime = before;
            throw new IOException("the ad-free days could not be stored");
        }
    }

    private static DateTime AddDays(DateTime from, long days)
    {
        double room = days >= 0 ? (DateTime.MaxValue - from).TotalDays : (from - DateTime.MinValue).TotalDays;
        return Math.Abs((double)days) >= room ? (days >= 0 ? DateTime.MaxValue : DateTime.MinValue) : from.AddDays(days);
    }
}
