/*
 * Outcome of a configuration fetch as ConfigInfo carries it; a default value reads as Success.
 */
namespace MissionDrive.Platform.Sdk;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
