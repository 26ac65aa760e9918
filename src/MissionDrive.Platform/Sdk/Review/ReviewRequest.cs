namespace MissionDrive.Platform.Sdk.Review;

/// <summary>A review-flow request; its handle is set when it ends without an error.</summary>
public sealed class ReviewRequest : ReviewOperation
{
    public ReviewHandle? Result { get; private set; }

    internal void Finish(ReviewHandle handle)
    {
        Result = handle;
        Finish(ReviewErrorCode.NoError);
    }
}
