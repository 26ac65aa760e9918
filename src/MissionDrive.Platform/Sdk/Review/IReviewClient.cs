namespace MissionDrive.Platform.Sdk.Review;

/// <summary>One conversation with the store-review service: ask for a flow, then launch it.</summary>
public interface IReviewClient
{
    ReviewRequest RequestReviewFlow();

    /// <summary>Launches the flow; the service alone decides whether its prompt really shows.</summary>
    ReviewOperation LaunchReviewFlow(ReviewHandle? handle);
}
