namespace MissionDrive.Platform.Sdk.Review;

/// <summary>How a review request or launch ended; the first code means no error.</summary>
public enum ReviewErrorCode
{
    NoError,
    ServiceUnavailable,
    InvalidRequest,
    InternalError,
}
