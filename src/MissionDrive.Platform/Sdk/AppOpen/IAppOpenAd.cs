using MissionDrive.Platform.Sdk.Ads;

namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>One loaded app-open advert: shown at most once, reporting its life through its events.</summary>
public interface IAppOpenAd
{
    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    event Action<AppOpenAdError>? FullScreenContentFailed;

    string AdUnitId { get; }

    void Show();
}
