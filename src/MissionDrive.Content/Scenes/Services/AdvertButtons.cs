using System.Collections;
using System.Numerics;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Services;

/// <summary>
/// Shows a rewarded video or an interstitial from the services screen. Each show freezes the game the way a
/// result panel does, so the advert's real-time countdown and the game's restart after it can be seen; the
/// status line says what the ad manager last reported.
/// </summary>
public sealed class AdvertButtons : MonoBehaviour
{
    public const string RewardedButton = "ShowRewarded";
    public const string InterstitialButton = "ShowInterstitial";

    public Text? Status;

    private int rewards;
    private int interstitials;
    private bool showing;
    private bool closeLogged;

    protected override void OnEnable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent += Rewarded;
        IronSourceManager.OnInterstitialAdCompletedEvent += InterstitialClosed;
    }

    protected override void OnDisable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent -= Rewarded;
        IronSourceManager.OnInterstitialAdCompletedEvent -= InterstitialClosed;
    }

    protected override void Start()
    {
        IronSourceManager.instance?.LoadInterstitialAd();
        Debug.Log($"Services ready: {RewardedButton} at {Centre(RewardedButton)}, {InterstitialButton} at {Centre(InterstitialButton)}");
    }

    protected override void Update()
    {
        // Scripted window checks click the close button where the game says it is.
        bool closeShown = GameObject.Find(AdOverlayView.CloseButtonName) is not null;
        if (closeShown && !closeLogged)
        {
            Debug.Log($"Services: advert close button at {Centre(AdOverlayView.CloseButtonName)}");
        }

        closeLogged = closeShown;
        if (showing && ScreenOverlays.Ensure().Top is not AdOverlay)
        {
            showing = false;
            StartCoroutine(RunAgainUnlessPaid());
        }

        if (Status is not null && IronSourceManager.instance is { } ads)
        {
            Status.Value = $"Video available: {(ads._isRewardedAvailable ? "yes" : "no")}   Rewards: {rewards}   Interstitials closed: {interstitials}   Time scale: {Time.TimeScale:0}";
        }
    }

    public void Show(bool video)
    {
        if (IronSourceManager.instance is not { } ads)
        {
            return;
        }

        if (video && !ads._isRewardedAvailable)
        {
            ads.LoadAds();
            Debug.Log("Services: no video yet, asked for one");
            return;
        }

        Time.TimeScale = 0f;
        if (video)
        {
            ads.showRewardedVideoAd();
        }
        else
        {
            ads.showInterstitialAd();
        }

        showing = ScreenOverlays.Ensure().Top is AdOverlay;
        if (!showing)
        {
            Time.TimeScale = 1f;
        }
    }

    private static string Centre(string name)
    {
        Vector2 c = GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        return $"{c.X:0},{c.Y:0}";
    }

    /// <summary>A video closed early pays nothing and sends nothing: this screen lets the game run again itself.</summary>
    private IEnumerator RunAgainUnlessPaid()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
            Debug.Log("Services: the advert closed without a reward, nothing paid");
        }
    }

    private void Rewarded()
    {
        rewards++;
        Debug.Log($"Services: reward {rewards} paid");
        IronSourceManager.instance?.LoadAds();
    }

    private void InterstitialClosed()
    {
        interstitials++;
        Time.TimeScale = 1f;
    }
}
