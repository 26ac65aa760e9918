namespace MissionDrive.Platform.Sdk.Review;

/// <summary>A review step still under way; a routine waits until <see cref="IsDone"/>.</summary>
public class ReviewOperation
{
    private volatile bool done;

    public bool IsDone => done;

    public ReviewErrorCode Error { get; private set; }

    internal void Finish(ReviewErrorCode error)
    {
        Error = error;
        done = true;
    }
}
