namespace MissionDrive.Platform.Sdk.Consent;

/// <summary>The "consent" section of the services settings.</summary>
public sealed class ConsentSettings
{
    /// <summary>False stands for a consent service that cannot be reached: every information update fails.</summary>
    public bool ServiceReachable { get; set; } = true;

    public double LatencySeconds { get; set; }

    public ConsentSettings Validated() => new()
    {
        ServiceReachable = ServiceReachable,
        LatencySeconds = SettingRange.Seconds("consent.latencySeconds", LatencySeconds, 0),
    };
}
