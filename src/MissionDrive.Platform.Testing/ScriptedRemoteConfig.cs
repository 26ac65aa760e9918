/*
 * Models fetch and activation as separate steps: a completed FetchAsync copies Server into
 * fetched, ActivateAsync makes that copy active, and GetValue reads active first, then Defaults.
 * Until activation, fetched values stay invisible to GetValue.
 */
using MissionDrive.Platform.Sdk.RemoteConfig;

namespace MissionDrive.Platform.Testing;

/// <summary>
/// Remote configuration for tests: <see cref="Server"/> holds what a fetch brings, <see cref="NextFetch"/> how it
/// ends, and the last-fetch information follows from that unless the test sets <see cref="Info"/> itself.
/// </summary>
public sealed class ScriptedRemoteConfig : IRemoteConfig
{
    /// <summary>
    /// Needed because defaults and fetches are written on pool threads while the test's thread may
    /// be reading.
    /// </summary>
    private readonly object gate = new();
    private Dictionary<string, ConfigValue> fetched = [];
    private Dictionary<string, ConfigValue> active = [];

    public enum Outcome
    {
        Completed,
        Faulted,
        Canceled,
    }

    public Dictionary<string, object> Server { get; } = [];

    public Dictionary<string, ConfigValue> Defaults { get; } = [];

    public Outcome NextFetch { get; set; } = Outcome.Completed;

    public ConfigInfo Info { get; set; } = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public List<TimeSpan> FetchExpirations { get; } = [];

    public int Activations { get; private set; }

    public Task SetDefaultsAsync(IDictionary<string, object> defaults) => Task.Run(() =>
    {
        lock (gate)
        {
            foreach ((string key, object value) in defaults)
            {
                // Overwrites a repeated key and keeps defaults set earlier under other keys.
                Defaults[key] = ConfigValue.Of(value);
            }
        }
    });

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            FetchExpirations.Add(cacheExpiration);
        }

        // The outcome is chosen when the fetch is called and stays set for later ones; a faulted
        // or cancelled fetch leaves fetched as it was.
        return NextFetch switch
        {
            Outcome.Canceled => Task.Run(() => { }, new CancellationToken(canceled: true)),
            Outcome.Faulted => Task.Run(() => throw new RemoteConfigException(FetchFailureReason.Error, "scripted failure")),
            _ => Task.Run(() =>
            {
                lock (gate)
                {
                    // Builds a new dictionary instead of editing the old one, which active may
                    // still share after an activation.
                    fetched = Server.ToDictionary(p => p.Key, p => ConfigValue.Of(p.Value));
                }
            }),
        };
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            active = fetched;
            Activations++;
        }

        // True even when nothing new was fetched.
        return Task.FromResult(true);
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            return active.TryGetValue(key, out ConfigValue value) ? value : Defaults.GetValueOrDefault(key);
        }
    }
}
