/*
 * Serves configuration values from two stores: the active set, which reads use, and the fetched
 * set, which waits until it is activated. A fetch checks the cache age, then the throttle, then
 * reads the server file and saves the result as fetched; activation moves that set into the active
 * one, and only then do reads change. Defaults answer for keys the active set lacks. One lock
 * guards the values, the fetch history and the status information, since fetches run on worker
 * threads while reads come from callers. Both sets are reloaded from the data folder at
 * construction.
 */
using System.Text.Json;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration against a local JSON file that stands for the server. Each fetch reads the file on a
/// worker thread; more than the allowed fetches inside the throttle window are refused until the window frees
/// up. Fetched and active values are kept in the data folder, so what an earlier launch activated is what
/// this launch reads first.
/// </summary>
public sealed class SimulatedRemoteConfig : IRemoteConfig
{
    public const string FolderName = "remote-config";

    private readonly RemoteConfigSettings settings;
    private readonly string dataPath;
    private readonly TimeProvider clock;
    private readonly object gate = new();
    /// <summary>
    /// Start times of the fetches let through, oldest first, so the head is the next to leave the
    /// throttle window. Kept in memory only, so each new instance starts with an empty window.
    /// </summary>
    private readonly Queue<DateTimeOffset> recentFetches = new();
    private readonly Dictionary<string, ConfigValue> defaults = [];
    private Dictionary<string, JsonElement> fetched;
    private Dictionary<string, JsonElement> active;
    /// <summary>
    /// Starts as a success at the earliest possible time, so before the first fetch it is the time,
    /// not the status, that shows nothing has been fetched.
    /// </summary>
    private ConfigInfo info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    private DateTimeOffset? lastSuccess;
    /// <summary>
    /// True while the fetched set holds values that have not been activated.
    /// </summary>
    private bool fetchedPending;

    public SimulatedRemoteConfig(RemoteConfigSettings settings, string dataPath, TimeProvider clock)
    {
        this.settings = settings;
        this.dataPath = dataPath;
        this.clock = clock;
        fetched = Read(StorePath("fetched.json")) ?? [];
        active = Read(StorePath("active.json")) ?? [];
        // Activation deletes the fetched file, so one found here means an earlier launch fetched
        // values it did not activate; they can be activated now without a new fetch.
        fetchedPending = File.Exists(StorePath("fetched.json"));
    }

    public ConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    /// <summary>The server file this configuration reads: in the data folder if there is one there, else beside the executable.</summary>
    public string ServerPath
    {
        // Worked out afresh for each fetch, so a file put into the data folder while the game runs
        // is used from the next fetch on.
        get
        {
            if (Path.IsPathRooted(settings.ServerFile))
            {
                return settings.ServerFile;
            }

            string inData = Path.Combine(dataPath, settings.ServerFile);
            return File.Exists(inData) ? inData : Path.Combine(AppContext.BaseDirectory, settings.ServerFile);
        }
    }

    /// <summary>
    /// The values are enumerated on a worker thread, so the caller must leave the dictionary alone
    /// until the task ends. Keys already set are overwritten, others are kept.
    /// </summary>
    public Task SetDefaultsAsync(IDictionary<string, object> values) => Task.Run(() =>
    {
        lock (gate)
        {
            foreach ((string key, object value) in values)
            {
                defaults[key] = ConfigValue.Of(value);
            }
        }
    });

    /// <summary>
    /// A RemoteConfigException passes through untouched because Fetch has already recorded its
    /// reason; catching it here would turn Throttled into Error.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(async () =>
    {
        try
        {
            await Fetch(cacheExpiration).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not RemoteConfigException)
        {
            // Whatever broke the fetch, its information must say it failed, never keep an earlier success.
            lock (gate)
            {
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            }

            throw;
        }
    });

    private async Task Fetch(TimeSpan cacheExpiration)
    {
        DateTimeOffset now = clock.GetLocalNow();
        ConfigInfo before;
        lock (gate)
        {
            // A recent enough success ends the call before the throttle, so it neither counts as a
            // fetch nor changes the information. A zero or negative expiration skips this test and
            // asks for a real fetch.
            if (lastSuccess is { } last && cacheExpiration > TimeSpan.Zero && now - last < cacheExpiration)
            {
                return;
            }

            TimeSpan window = TimeSpan.FromSeconds(Math.Max(0, settings.ThrottleWindowSeconds));
            // The window slides: a fetch exactly as old as the window no longer counts.
            while (recentFetches.Count > 0 && now - recentFetches.Peek() >= window)
            {
                recentFetches.Dequeue();
            }

            // With 5 fetches per 3600 seconds, five fetches at minutes 0, 5, 10, 15 and 20 make
            // one at minute 30 fail, and the throttle ends at minute 60, when the oldest leaves. A
            // refused fetch is not queued, so retrying does not prolong the wait.
            if (recentFetches.Count >= Math.Max(1, settings.MaxFetchesPerWindow))
            {
                DateTime until = (recentFetches.Peek() + window).DateTime;
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
                throw new RemoteConfigException(FetchFailureReason.Throttled, "Fetching is throttled until " + until.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            }

            recentFetches.Enqueue(now);
            // Kept from before the pending state, so a failure can restore the last success time
            // and throttle end.
            before = info;
            info = info with { LastFetchStatus = LastFetchStatus.Pending };
        }

        if (settings.LatencySeconds > 0)
        {
            await Task.Delay(TimeSpan.FromSeconds(settings.LatencySeconds), clock).ConfigureAwait(false);
        }

        // The delay and the file read happen outside the lock, so value reads are not held up by a
        // slow fetch.
        Dictionary<string, JsonElement>? served = Read(ServerPath);
        lock (gate)
        {
            if (served is null)
            {
                info = before with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                throw new RemoteConfigException(FetchFailureReason.Error, "The configuration server did not answer.");
            }

            fetched = served;
            fetchedPending = true;
            // Uses the time the fetch began, so the cache age includes the latency.
            lastSuccess = now;
            info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, now.DateTime, before.ThrottledEndTime);
            Write(StorePath("fetched.json"), fetched);
        }
    }

    public Task<bool> ActivateAsync()
    {
        // The swap is immediate, so the next read after this call sees the new values.
        bool changed;
        lock (gate)
        {
            changed = fetchedPending;
            if (changed)
            {
                // Both fields may share one dictionary because a later fetch replaces the fetched
                // set whole and does not alter it.
                active = fetched;
                fetchedPending = false;
                Write(StorePath("active.json"), active);
                try
                {
                    // Without this the next launch would count the same values as pending again. A
                    // failed delete costs only that, so it is logged and the activation stands.
                    File.Delete(StorePath("fetched.json"));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning("Fetched remote values could not be cleared: " + e.Message);
                }
            }
        }

        return Task.FromResult(changed);
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // An active key wins even when its value is JSON null; the default is used only when
            // the key is absent. Numbers, arrays and objects come back as their JSON text, so 1.50
            // stays "1.50".
            if (active.TryGetValue(key, out JsonElement value))
            {
                return new ConfigValue(value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null or JsonValueKind.Undefined => null,
                    _ => value.GetRawText(),
                });
            }

            return defaults.GetValueOrDefault(key);
        }
    }

    private string StorePath(string name) => Path.Combine(dataPath, FolderName, name);

    private static Dictionary<string, JsonElement>? Read(string path)
    {
        try
        {
            // A missing file gives null without a warning, while an unreadable one is logged; a
            // fetch treats both as no answer from the server.
            return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), SdkJsonContext.Default.DictionaryStringJsonElement) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Remote configuration file {path} cannot be read: {e.Message}");
            return null;
        }
    }

    private static void Write(string path, Dictionary<string, JsonElement> values) =>
        AtomicFile.TryWriteAllText(path, JsonSerializer.Serialize(values, SdkJsonContext.Default.DictionaryStringJsonElement));
}
