namespace MissionDrive.Platform.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration: defaults registered by the game, values fetched from the server, and the active set
/// read by <see cref="GetValue"/>, which changes only when fetched values are activated. Tasks end on worker threads.
/// </summary>
public interface IRemoteConfig
{
    ConfigInfo Info { get; }

    Task SetDefaultsAsync(IDictionary<string, object> defaults);

    /// <summary>Fetches from the server unless the last fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    ConfigValue GetValue(string key);
}
