using System.Globalization;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.RemoteConfig;

namespace MissionDrive.Game.Services;

/// <summary>
/// Fetches the remote configuration and keeps the one flag the main menu reads: whether Play waits for an
/// interstitial. Completions run on worker threads, where they only log, call the service and write the flag.
/// </summary>
public sealed class MyFireBaseRemoteConfig : MonoBehaviour
{
    public const string PlayInterstitialKey = "Lumo27_play_interstitial";

    public DependencyStatus dependencyStatus = DependencyStatus.Other;

    /// <summary>Written on a worker thread and read on the main thread without a lock, hence volatile.</summary>
    public volatile bool _data;

    protected override void Start() =>
        AppServices.Agent.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.Other;
            dependencyStatus = status;
            if (status != DependencyStatus.Available)
            {
                Debug.LogError("Could not resolve all remote config dependencies: " + status);
                return;
            }

            var defaults = new Dictionary<string, object>
            {
                ["config_test_string"] = "default local string",
                ["config_test_int"] = 1,
                ["config_test_float"] = 1.0,
                ["config_test_bool"] = false,
            };
            _ = AppServices.Agent.RemoteConfig.SetDefaultsAsync(defaults);
            Debug.Log("Remote config ready!");
            _ = FetchDataAsync();
        }, TaskScheduler.Default);

    public void FetchFireBase() => _ = FetchDataAsync();

    public Task FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        Task fetch = AppServices.Agent.RemoteConfig.FetchAsync(TimeSpan.Zero);
        return fetch.ContinueWith(FetchComplete, TaskScheduler.Default);
    }

    public void SetData()
    {
        _data = AppServices.Agent.RemoteConfig.GetValue(PlayInterstitialKey).BooleanValue;
        Debug.Log("Is Add: " + (_data ? "True" : "False"));
    }

    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled)
        {
            Debug.Log("Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            // Reading the fault marks it handled; left unread, the collected task would be filed as a crash.
            _ = fetch.Exception;
            Debug.Log("Fetch encountered an error.");
        }
        else
        {
            SetData();
            Debug.Log("Fetch completed successfully!");
        }

        IRemoteConfig config = AppServices.Agent.RemoteConfig;
        ConfigInfo info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = config.ActivateAsync();
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Text(info.FetchTime)));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Debug.Log("Fetch throttled until " + Text(info.ThrottledEndTime));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Debug.Log("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Debug.Log("Latest Fetch call still pending.");
                break;
        }
    }

    private static string Text(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
