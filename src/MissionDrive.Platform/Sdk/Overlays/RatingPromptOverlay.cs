namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>The store's rating prompt, full screen above the game: pick one to five stars and submit, or "Not now".</summary>
public sealed class RatingPromptOverlay : IScreenOverlay
{
    private readonly Action<int> closed;

    internal RatingPromptOverlay(string title, Action<int> closed)
    {
        Title = title;
        this.closed = closed;
    }

    public string Title { get; }

    public string Text => "Tap a star to rate it.";

    /// <summary>The stars picked so far, 0 for none.</summary>
    public int Stars { get; private set; }

    public bool IsOpen { get; private set; } = true;

    public void Pick(int stars) => Stars = IsOpen ? Math.Clamp(stars, 1, 5) : Stars;

    /// <summary>Sends the picked stars; does nothing until some are picked.</summary>
    public bool Submit()
    {
        if (!IsOpen || Stars == 0)
        {
            return false;
        }

        Close(Stars);
        return true;
    }

    public void NotNow()
    {
        if (IsOpen)
        {
            Close(0);
        }
    }

    public void Tick(float realSeconds)
    {
    }

    private void Close(int stars)
    {
        IsOpen = false;
        closed(stars);
    }
}
