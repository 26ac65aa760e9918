namespace MissionDrive.Platform.Sdk;

/// <summary>The store-review service.</summary>
public interface IStoreReview
{
    IReviewClient CreateClient();
}
