namespace MissionDrive.Platform.Sdk.RemoteConfig;

/// <summary>What the remote configuration knows about its last fetch. Times are local.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
