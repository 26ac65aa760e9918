/*
 * Plays one app-open advert directed by the test: each Raise method invokes its event directly and
 * does nothing when nobody listens. ScriptedAppOpenAds.CompleteLoad creates it and gives the same
 * object to the game's callback and to the test.
 */
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;

namespace MissionDrive.Platform.Testing;

/// <summary>A loaded advert of <see cref="ScriptedAppOpenAds"/>: counts its shows and raises its events on command.</summary>
public sealed class ScriptedAppOpenAd(string adUnitId) : IAppOpenAd
{
    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AppOpenAdError>? FullScreenContentFailed;

    public string AdUnitId { get; } = adUnitId;

    public int Shows { get; private set; }

    /// <summary>
    /// Raises no opened or closed event; the test does that separately.
    /// </summary>
    public void Show() => Shows++;

    public void RaisePaid(long value, string currency) => Paid?.Invoke(new AdValue(value, currency));

    public void RaiseImpression() => ImpressionRecorded?.Invoke();

    public void RaiseClicked() => Clicked?.Invoke();

    public void RaiseOpened() => FullScreenContentOpened?.Invoke();

    public void RaiseClosed() => FullScreenContentClosed?.Invoke();

    /// <summary>
    /// The code is AlreadyUsed whatever the message says.
    /// </summary>
    public void RaiseFailed(string message) => FullScreenContentFailed?.Invoke(new AppOpenAdError(AppOpenAdError.AlreadyUsed, message));
}
