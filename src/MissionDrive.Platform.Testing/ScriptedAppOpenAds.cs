using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.AppOpen;

namespace MissionDrive.Platform.Testing;

/// <summary>
/// The app-open SDK for tests: records every call, keeps each pending start-up and load until the test
/// completes it, and raises app-state changes on command, all on the test's own thread.
/// </summary>
public sealed class ScriptedAppOpenAds : IAppOpenAds
{
    private readonly List<Action<AppOpenInitStatus>> initialisations = [];
    private readonly List<(string AdUnit, Action<IAppOpenAd?, AppOpenAdError?> Completed)> loads = [];

    public event Action<AppState>? AppStateChanged;

    public bool RaiseEventsOnMainThread { get; set; }

    /// <summary>"Initialize" and "Load:unit" in call order.</summary>
    public List<string> Calls { get; } = [];

    public int PendingLoads => loads.Count;

    public bool HasAppStateListener => AppStateChanged is not null;

    public void Initialize(Action<AppOpenInitStatus> completed)
    {
        Calls.Add("Initialize");
        initialisations.Add(completed);
    }

    public void Load(string adUnitId, AppOpenAdRequest request, Action<IAppOpenAd?, AppOpenAdError?> completed)
    {
        Calls.Add("Load:" + adUnitId);
        loads.Add((adUnitId, completed));
    }

    public void CompleteInitialization()
    {
        Action<AppOpenInitStatus>[] pending = [.. initialisations];
        initialisations.Clear();
        foreach (Action<AppOpenInitStatus> completed in pending)
        {
            completed(new AppOpenInitStatus(true));
        }
    }

    /// <summary>Completes the oldest pending load with a fresh advert and returns it.</summary>
    public ScriptedAppOpenAd CompleteLoad()
    {
        (string unit, Action<IAppOpenAd?, AppOpenAdError?> completed) = TakeLoad();
        var ad = new ScriptedAppOpenAd(unit);
        completed(ad, null);
        return ad;
    }

    public void FailLoad(string message)
    {
        (_, Action<IAppOpenAd?, AppOpenAdError?> completed) = TakeLoad();
        completed(null, new AppOpenAdError(AppOpenAdError.NoFill, message));
    }

    public void RaiseAppState(AppState state) => AppStateChanged?.Invoke(state);

    private (string, Action<IAppOpenAd?, AppOpenAdError?>) TakeLoad()
    {
        if (loads.Count == 0)
        {
            throw new InvalidOperationException("No load is pending.");
        }

        var first = loads[0];
        loads.RemoveAt(0);
        return first;
    }
}
