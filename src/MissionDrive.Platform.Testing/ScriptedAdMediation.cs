/*
 * Stands in for the advert SDK by keeping handlers in one dictionary keyed by event name instead
 * of a field per event. The add and remove accessors go through Subscribe, which logs the change
 * in Calls and then updates the stored delegate. The Raise methods fetch that delegate through
 * Handler and invoke it before they return. Nothing raises an event by itself: a call such as
 * LoadInterstitial only leaves an entry in Calls, and the test decides what follows. Subscriptions
 * and operations share that one list, so a test can check that the game subscribed before it
 * called Init.
 */
using MissionDrive.Platform.Sdk.Ads;

namespace MissionDrive.Platform.Testing;

/// <summary>
/// The advert SDK for tests: records every call and every subscription in <see cref="Calls"/>, answers the
/// availability queries with <see cref="RewardedVideoReady"/> and <see cref="InterstitialIsReady"/>, and raises
/// each event only when a test says so, on the test's own thread.
/// </summary>
public sealed class ScriptedAdMediation : IAdMediation
{
    /// <summary>
    /// Sent by the Raise methods whose handlers need a non-null advert when the test passes none;
    /// the two show-failed methods pass null through instead.
    /// </summary>
    public static readonly AdInfo Ad = new("scripted", "unit", "auction-1");

    /// <summary>
    /// A value becomes null when the last handler is removed while its key stays, so readers must
    /// treat a missing key and a null value alike.
    /// </summary>
    private readonly Dictionary<string, Delegate?> handlers = [];

    /// <summary>Each call as its name (with its argument after a colon), each subscription as "+Event", each removal as "-Event".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Setting this raises neither RewardedVideoAvailable nor RewardedVideoUnavailable; a test that
    /// wants the event as well must raise it.
    /// </summary>
    public bool RewardedVideoReady { get; set; }

    /// <summary>
    /// Independent of the InterstitialReady event: raising that event leaves this answer as it was,
    /// and setting this raises nothing.
    /// </summary>
    public bool InterstitialIsReady { get; set; }

    public event Action<AdInfo>? BannerLoaded
    {
        // The accessors are written out so that += and -= reach Calls. The name must match the one
        // the Raise method looks up, or the raise would find no handler and silently do nothing.
        add => Subscribe(nameof(BannerLoaded), value, add: true);
        remove => Subscribe(nameof(BannerLoaded), value, add: false);
    }

    public event Action<AdError?>? BannerLoadFailed
    {
        add => Subscribe(nameof(BannerLoadFailed), value, add: true);
        remove => Subscribe(nameof(BannerLoadFailed), value, add: false);
    }

    public event Action<AdInfo>? BannerClicked
    {
        add => Subscribe(nameof(BannerClicked), value, add: true);
        remove => Subscribe(nameof(BannerClicked), value, add: false);
    }

    public event Action<AdInfo>? BannerScreenPresented
    {
        add => Subscribe(nameof(BannerScreenPresented), value, add: true);
        remove => Subscribe(nameof(BannerScreenPresented), value, add: false);
    }

    public event Action<AdInfo>? BannerScreenDismissed
    {
        add => Subscribe(nameof(BannerScreenDismissed), value, add: true);
        remove => Subscribe(nameof(BannerScreenDismissed), value, add: false);
    }

    public event Action<AdInfo>? BannerLeftApplication
    {
        add => Subscribe(nameof(BannerLeftApplication), value, add: true);
        remove => Subscribe(nameof(BannerLeftApplication), value, add: false);
    }

    public event Action<AdInfo>? InterstitialReady
    {
        add => Subscribe(nameof(InterstitialReady), value, add: true);
        remove => Subscribe(nameof(InterstitialReady), value, add: false);
    }

    public event Action<AdError?>? InterstitialLoadFailed
    {
        add => Subscribe(nameof(InterstitialLoadFailed), value, add: true);
        remove => Subscribe(nameof(InterstitialLoadFailed), value, add: false);
    }

    public event Action<AdInfo>? InterstitialShowSucceeded
    {
        add => Subscribe(nameof(InterstitialShowSucceeded), value, add: true);
        remove => Subscribe(nameof(InterstitialShowSucceeded), value, add: false);
    }

    /// <summary>
    /// Both arguments can be null, so a test can check how the game copes with a failure that names
    /// neither an error nor an advert.
    /// </summary>
    public event Action<AdError?, AdInfo?>? InterstitialShowFailed
    {
        add => Subscribe(nameof(InterstitialShowFailed), value, add: true);
        remove => Subscribe(nameof(InterstitialShowFailed), value, add: false);
    }

    public event Action<AdInfo>? InterstitialClicked
    {
        add => Subscribe(nameof(InterstitialClicked), value, add: true);
        remove => Subscribe(nameof(InterstitialClicked), value, add: false);
    }

    public event Action<AdInfo>? InterstitialOpened
    {
        add => Subscribe(nameof(InterstitialOpened), value, add: true);
        remove => Subscribe(nameof(InterstitialOpened), value, add: false);
    }

    public event Action<AdInfo>? InterstitialClosed
    {
        add => Subscribe(nameof(InterstitialClosed), value, add: true);
        remove => Subscribe(nameof(InterstitialClosed), value, add: false);
    }

    public event Action<AdInfo>? RewardedVideoOpened
    {
        add => Subscribe(nameof(RewardedVideoOpened), value, add: true);
        remove => Subscribe(nameof(RewardedVideoOpened), value, add: false);
    }

    public event Action<AdInfo>? RewardedVideoClosed
    {
        add => Subscribe(nameof(RewardedVideoClosed), value, add: true);
        remove => Subscribe(nameof(RewardedVideoClosed), value, add: false);
    }

    public event Action<AdInfo>? RewardedVideoAvailable
    {
        add => Subscribe(nameof(RewardedVideoAvailable), value, add: true);
        remove => Subscribe(nameof(RewardedVideoAvailable), value, add: false);
    }

    /// <summary>
    /// Carries no advert, so the stored delegate is a plain Action and its Raise method must ask
    /// Handler for that type.
    /// </summary>
    public event Action? RewardedVideoUnavailable
    {
        add => Subscribe(nameof(RewardedVideoUnavailable), value, add: true);
        remove => Subscribe(nameof(RewardedVideoUnavailable), value, add: false);
    }

    public event Action<AdPlacement, AdInfo>? RewardedVideoRewarded
    {
        add => Subscribe(nameof(RewardedVideoRewarded), value, add: true);
        remove => Subscribe(nameof(RewardedVideoRewarded), value, add: false);
    }

    public event Action<AdError?, AdInfo?>? RewardedVideoShowFailed
    {
        add => Subscribe(nameof(RewardedVideoShowFailed), value, add: true);
        remove => Subscribe(nameof(RewardedVideoShowFailed), value, add: false);
    }

    public event Action<AdPlacement, AdInfo>? RewardedVideoClicked
    {
        add => Subscribe(nameof(RewardedVideoClicked), value, add: true);
        remove => Subscribe(nameof(RewardedVideoClicked), value, add: false);
    }

    public event Action? InitializationCompleted
    {
        add => Subscribe(nameof(InitializationCompleted), value, add: true);
        remove => Subscribe(nameof(InitializationCompleted), value, add: false);
    }

    /// <summary>
    /// Init("abc") records "Init:abc" and completes nothing; InitializationCompleted waits for
    /// RaiseInitializationCompleted.
    /// </summary>
    public void Init(string appKey) => Calls.Add("Init:" + appKey);

    public void LoadRewardedVideo() => Calls.Add(nameof(LoadRewardedVideo));

    /// <summary>
    /// Queries are logged too, so a game that polls adds an entry per poll, which matters to a test
    /// comparing the whole list.
    /// </summary>
    public bool IsRewardedVideoAvailable()
    {
        Calls.Add(nameof(IsRewardedVideoAvailable));
        return RewardedVideoReady;
    }

    /// <summary>
    /// Records the show even while RewardedVideoReady is false, so a test can catch a show made
    /// without a ready advert. The opened, rewarded and closed events are left to the test, in
    /// whatever order it wants to try.
    /// </summary>
    public void ShowRewardedVideo(string placement) => Calls.Add(nameof(ShowRewardedVideo) + ":" + placement);

    public void LoadInterstitial() => Calls.Add(nameof(LoadInterstitial));

    /// <summary>
    /// The entry is "IsInterstitialReady", without the answer given, so changing
    /// InterstitialIsReady later does not alter what was logged.
    /// </summary>
    public bool IsInterstitialReady()
    {
        Calls.Add(nameof(IsInterstitialReady));
        return InterstitialIsReady;
    }

    /// <summary>
    /// The placement follows the colon: ShowInterstitial("menu") records "ShowInterstitial:menu".
    /// </summary>
    public void ShowInterstitial(string placement) => Calls.Add(nameof(ShowInterstitial) + ":" + placement);

    public void DestroyBanner() => Calls.Add(nameof(DestroyBanner));

    /// <summary>
    /// The bool is written as .NET formats it, with a capital: pausing records
    /// "OnApplicationPause:True" and resuming "OnApplicationPause:False".
    /// </summary>
    public void OnApplicationPause(bool paused) => Calls.Add(nameof(OnApplicationPause) + ":" + paused);

    /// <summary>How many handlers the event has now.</summary>
    public int Subscribers(string eventName) => handlers.GetValueOrDefault(eventName)?.GetInvocationList().Length ?? 0;

    /// <summary>The calls recorded so far that are not subscriptions.</summary>
    public List<string> Operations() => Calls.Where(c => c[0] != '+' && c[0] != '-').ToList();

    /// <summary>
    /// With no subscriber Handler gives null and the raise does nothing, so a test that must prove
    /// delivery should check Subscribers or the handler's effect.
    /// </summary>
    public void RaiseBannerLoaded(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(BannerLoaded))?.Invoke(ad ?? Ad);

    /// <summary>
    /// Without an argument the handler receives a null error, not a made-up one.
    /// </summary>
    public void RaiseBannerLoadFailed(AdError? error = null) => Handler<Action<AdError?>>(nameof(BannerLoadFailed))?.Invoke(error);

    public void RaiseBannerClicked(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(BannerClicked))?.Invoke(ad ?? Ad);

    public void RaiseBannerScreenPresented(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(BannerScreenPresented))?.Invoke(ad ?? Ad);

    public void RaiseBannerScreenDismissed(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(BannerScreenDismissed))?.Invoke(ad ?? Ad);

    public void RaiseBannerLeftApplication(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(BannerLeftApplication))?.Invoke(ad ?? Ad);

    public void RaiseInterstitialReady(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(InterstitialReady))?.Invoke(ad ?? Ad);

    public void RaiseInterstitialLoadFailed(AdError? error = null) => Handler<Action<AdError?>>(nameof(InterstitialLoadFailed))?.Invoke(error);

    public void RaiseInterstitialShowSucceeded(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(InterstitialShowSucceeded))?.Invoke(ad ?? Ad);

    /// <summary>
    /// A missing advert stays null here instead of becoming Ad, because this event's signature
    /// allows it.
    /// </summary>
    public void RaiseInterstitialShowFailed(AdError? error = null, AdInfo? ad = null) => Handler<Action<AdError?, AdInfo?>>(nameof(InterstitialShowFailed))?.Invoke(error, ad);

    public void RaiseInterstitialClicked(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(InterstitialClicked))?.Invoke(ad ?? Ad);

    public void RaiseInterstitialOpened(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(InterstitialOpened))?.Invoke(ad ?? Ad);

    public void RaiseInterstitialClosed(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(InterstitialClosed))?.Invoke(ad ?? Ad);

    public void RaiseRewardedVideoOpened(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(RewardedVideoOpened))?.Invoke(ad ?? Ad);

    public void RaiseRewardedVideoClosed(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(RewardedVideoClosed))?.Invoke(ad ?? Ad);

    public void RaiseRewardedVideoAvailable(AdInfo? ad = null) => Handler<Action<AdInfo>>(nameof(RewardedVideoAvailable))?.Invoke(ad ?? Ad);

    public void RaiseRewardedVideoUnavailable() => Handler<Action>(nameof(RewardedVideoUnavailable))?.Invoke();

    /// <summary>
    /// The placement has no default, so the test must say which reward is being granted.
    /// </summary>
    public void RaiseRewardedVideoRewarded(AdPlacement placement, AdInfo? ad = null) => Handler<Action<AdPlacement, AdInfo>>(nameof(RewardedVideoRewarded))?.Invoke(placement, ad ?? Ad);

    public void RaiseRewardedVideoShowFailed(AdError? error = null, AdInfo? ad = null) => Handler<Action<AdError?, AdInfo?>>(nameof(RewardedVideoShowFailed))?.Invoke(error, ad);

    public void RaiseRewardedVideoClicked(AdPlacement placement, AdInfo? ad = null) => Handler<Action<AdPlacement, AdInfo>>(nameof(RewardedVideoClicked))?.Invoke(placement, ad ?? Ad);

    public void RaiseInitializationCompleted() => Handler<Action>(nameof(InitializationCompleted))?.Invoke();

    /// <summary>
    /// The cast gives null both for an event without handlers and for a delegate of an incompatible
    /// type, so a type argument that disagrees with the event's declaration makes the raise do
    /// nothing instead of throwing.
    /// </summary>
    private T? Handler<T>(string eventName) where T : Delegate => handlers.GetValueOrDefault(eventName) as T;

    /// <summary>
    /// Adding the same handler twice stores it twice, and one removal takes out only the last of
    /// them: after "+X", "+X", "-X" Subscribers("X") is 1.
    /// </summary>
    private void Subscribe(string eventName, Delegate? handler, bool add)
    {
        // Logged before and regardless of the outcome, so removing a handler that was never added
        // still leaves a "-" entry.
        Calls.Add((add ? "+" : "-") + eventName);
        Delegate? now = handlers.GetValueOrDefault(eventName);
        // Combine accepts a null first delegate, which covers the first subscription, and Remove
        // returns null once the list is empty. Delegates are immutable, so a handler that
        // unsubscribes during a raise affects only the next raise.
        handlers[eventName] = add ? Delegate.Combine(now, handler) : Delegate.Remove(now, handler);
    }
}
