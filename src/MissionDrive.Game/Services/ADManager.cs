using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Services;

/// <summary>
/// Holds back interstitials and the launch advert until the stored ad-enable date has passed (surveys move
/// that date forward), and carries the log form shared by everything it reports.
/// </summary>
public sealed class ADManager : MonoBehaviour
{
    public const string ADS_ENABLE_DATE_APP_KEY = "APP_ADS_DATE_ENABLE";

    /// <summary>Working copy of the ad-enable date; the earliest date-time when none is stored.</summary>
    private DateTime cachedTime = DateTime.MinValue;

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
        cachedTime = StoredDateTime.TryParse(PlayerPrefs.GetString(ADS_ENABLE_DATE_APP_KEY), out DateTime stored) ? stored : DateTime.MinValue;
    }
}
