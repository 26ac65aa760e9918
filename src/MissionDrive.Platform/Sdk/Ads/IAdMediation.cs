namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>
/// The advert mediation SDK as the game sees it: loads, availability queries and shows for interstitials and
/// rewarded videos, the banner, and the events it reports back. Every event reaches the game on the main thread.
/// </summary>
public interface IAdMediation
{
    event Action<AdInfo>? BannerLoaded;

    event Action<AdError?>? BannerLoadFailed;

    event Action<AdInfo>? BannerClicked;

    event Action<AdInfo>? BannerScreenPresented;

    event Action<AdInfo>? BannerScreenDismissed;

    event Action<AdInfo>? BannerLeftApplication;

    event Action<AdInfo>? InterstitialReady;

    event Action<AdError?>? InterstitialLoadFailed;

    event Action<AdInfo>? InterstitialShowSucceeded;

    event Action<AdError?, AdInfo?>? InterstitialShowFailed;

    event Action<AdInfo>? InterstitialClicked;

    event Action<AdInfo>? InterstitialOpened;

    event Action<AdInfo>? InterstitialClosed;

    event Action<AdInfo>? RewardedVideoOpened;

    event Action<AdInfo>? RewardedVideoClosed;

    event Action<AdInfo>? RewardedVideoAvailable;

    event Action? RewardedVideoUnavailable;

    event Action<AdPlacement, AdInfo>? RewardedVideoRewarded;

    event Action<AdError?, AdInfo?>? RewardedVideoShowFailed;

    event Action<AdPlacement, AdInfo>? RewardedVideoClicked;

    event Action? InitializationCompleted;

    void Init(string appKey);

    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    void DestroyBanner();

    void OnApplicationPause(bool paused);
}
