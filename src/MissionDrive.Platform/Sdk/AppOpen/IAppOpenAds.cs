namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>
/// The app-open advert SDK: start it, load adverts for a unit, and hear when the game goes to the background
/// and comes back. Its events arrive on the SDK's own threads unless <see cref="RaiseEventsOnMainThread"/> is on.
/// </summary>
public interface IAppOpenAds
{
    /// <summary>Delivers every advert event and completion on the engine's main thread.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    /// <summary>The app went to the background or came back to the foreground.</summary>
    event Action<AppState>? AppStateChanged;

    void Initialize(Action<AppOpenInitStatus> completed);

    /// <summary>Loads one advert; the completion receives the advert or the reason none came.</summary>
    void Load(string adUnitId, AppOpenAdRequest request, Action<IAppOpenAd?, AppOpenAdError?> completed);
}
