using System.Globalization;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Services;

/// <summary>Shows what the services have decided, and stands in for the main menu's first-start mark until the menus exist.</summary>
public sealed class ServicesStatus : MonoBehaviour
{
    /// <summary>How many lines <see cref="Status"/> is given.</summary>
    public const int LineCount = 6;

    public Text? Status;

    public MyFireBaseRemoteConfig? RemoteConfig;

    /// <summary>When the menu would open after the splash: from then on a launch counts as a later one.</summary>
    public float MenuReachedAfterSeconds = 5.5f;

    protected override void Start() => Invoke(() => PlayerPrefs.SetInt("IsPlayFirstTime", 1), MenuReachedAfterSeconds);

    protected override void Update()
    {
        if (Status is null)
        {
            return;
        }

        string until = PlayerPrefs.GetString(ADManager.ADS_ENABLE_DATE_APP_KEY);
        Status.Value = string.Join('\n',
            "Adverts allowed now: " + (ADManager.EnabledAds ? "yes" : "no (ad-free period)"),
            "Ad-free until: " + (until.Length == 0 ? "-" : until),
            "Consent: adverts may " + (Consent.Agent.CanRequestAds() ? "be requested" : "not be requested"),
            "Remote flag, Play waits for an interstitial: " + (RemoteConfig is { _data: true } ? "yes" : "no"),
            "Launches before this one reached the menu: " + (PlayerPrefs.GetInt("IsPlayFirstTime") == 1 ? "yes" : "no"),
            "Time: " + Application.Clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
    }
}
