namespace MissionDrive.Platform.Sdk.RemoteConfig;

/// <summary>A fetch that failed; the reason is also in the last-fetch information.</summary>
public sealed class RemoteConfigException(FetchFailureReason reason, string message) : Exception(message)
{
    public FetchFailureReason Reason { get; } = reason;
}
