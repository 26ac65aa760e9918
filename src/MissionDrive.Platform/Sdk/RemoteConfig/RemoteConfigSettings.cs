namespace MissionDrive.Platform.Sdk.RemoteConfig;

/// <summary>The "remoteConfig" section of the services settings: where the stand-in server lives and how it throttles.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>
    /// The file that stands for the server. A relative path is looked up in the data folder first, so a tester
    /// can change the served values without touching the install, then beside the executable.
    /// </summary>
    public string ServerFile { get; set; } = "settings/remote-config.json";

    /// <summary>Fetches allowed inside one <see cref="ThrottleWindowSeconds"/> before the service throttles.</summary>
    public int MaxFetchesPerWindow { get; set; } = 5;

    public double ThrottleWindowSeconds { get; set; } = 3600;

    public double LatencySeconds { get; set; }

    /// <summary>False stands for a machine whose service dependencies are missing.</summary>
    public bool DependenciesAvailable { get; set; } = true;

    public RemoteConfigSettings Validated()
    {
        string server = ServerFile;
        if (string.IsNullOrWhiteSpace(server))
        {
            server = new RemoteConfigSettings().ServerFile;
            SettingRange.Warn("remoteConfig.serverFile", "(none)", server);
        }

        int fetches = MaxFetchesPerWindow;
        if (fetches < 1)
        {
            SettingRange.Warn("remoteConfig.maxFetchesPerWindow", fetches.ToString(System.Globalization.CultureInfo.InvariantCulture), "1");
            fetches = 1;
        }

        return new RemoteConfigSettings
        {
            ServerFile = server,
            MaxFetchesPerWindow = fetches,
            ThrottleWindowSeconds = SettingRange.Seconds("remoteConfig.throttleWindowSeconds", ThrottleWindowSeconds, 3600, max: 366 * 86400.0),
            LatencySeconds = SettingRange.Seconds("remoteConfig.latencySeconds", LatencySeconds, 0),
            DependenciesAvailable = DependenciesAvailable,
        };
    }
}
