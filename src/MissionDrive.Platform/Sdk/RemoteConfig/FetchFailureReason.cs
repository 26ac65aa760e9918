/*
 * Why a fetch failed, as ConfigInfo carries it; a default value reads as Invalid.
 */
namespace MissionDrive.Platform.Sdk.RemoteConfig;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
