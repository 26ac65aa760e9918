/*
 * Tells fetch failures apart; Invalid is zero, hence the default value.
 */
namespace MissionDrive.Platform.Sdk;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
