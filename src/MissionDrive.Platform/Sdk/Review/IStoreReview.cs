namespace MissionDrive.Platform.Sdk.Review;

/// <summary>The store-review service.</summary>
public interface IStoreReview
{
    IReviewClient CreateClient();
}
