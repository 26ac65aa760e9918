namespace MissionDrive.Platform.Sdk.Review;

/// <summary>Permission from the review service to launch one review flow.</summary>
public sealed class ReviewHandle
{
    internal ReviewHandle()
    {
    }

    internal bool Used { get; set; }
}
