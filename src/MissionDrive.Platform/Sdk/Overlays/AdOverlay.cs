using MissionDrive.Platform.Sdk.Ads;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>
/// A full-screen advert as the simulated network shows it: an interstitial whose close button appears after a
/// delay, or a rewarded video that counts down its length and is completed only when watched to the end.
/// Counts real time, so it runs while the game beneath is frozen.
/// </summary>
public sealed class AdOverlay : IScreenOverlay
{
    private readonly Action clicked;
    private readonly Action<AdOverlay> closed;

    internal AdOverlay(AdKind kind, string placement, float videoSeconds, float closeDelaySeconds, Action clicked, Action<AdOverlay> closed, AdCreative? creative = null)
    {
        this.clicked = clicked;
        Kind = kind;
        Creative = creative ?? (kind == AdKind.RewardedVideo ? AdCreative.Video : AdCreative.Interstitial);
        Placement = placement;
        VideoSeconds = kind == AdKind.RewardedVideo ? videoSeconds : 0f;
        CloseDelaySeconds = kind == AdKind.RewardedVideo ? Math.Min(closeDelaySeconds, videoSeconds) : closeDelaySeconds;
        this.closed = closed;
    }

    public AdKind Kind { get; }

    public string Placement { get; }

    /// <summary>What the advert shows.</summary>
    public AdCreative Creative { get; }

    /// <summary>Length of the rewarded video; 0 for an interstitial.</summary>
    public float VideoSeconds { get; }

    public float CloseDelaySeconds { get; }

    /// <summary>Real seconds the advert has been on screen, not counting time the game spent paused.</summary>
    public double Elapsed { get; private set; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The application is in the background: the video holds still.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The rewarded video has played to its end.</summary>
    public bool IsCompleted => Kind == AdKind.RewardedVideo && Elapsed >= VideoSeconds;

    public bool IsCloseButtonShown => IsOpen && Elapsed >= CloseDelaySeconds;

    /// <summary>What the countdown shows: the video's remaining seconds, or for an interstitial the wait for its close button.</summary>
    public float SecondsLeft => (float)Math.Max(0, (Kind == AdKind.RewardedVideo ? VideoSeconds : CloseDelaySeconds) - Elapsed);

    public void Tick(float realSeconds)
    {
        if (IsOpen && !IsPaused && float.IsFinite(realSeconds) && realSeconds > 0f)
        {
            Elapsed += realSeconds;
        }
    }

    /// <summary>The player clicked the advert itself (not its close button).</summary>
    public void ClickAdvert()
    {
        if (IsOpen)
        {
            clicked();
        }
    }

    /// <summary>The player pressed the close button; does nothing while the button is not shown. True when it closed.</summary>
    public bool ClickClose()
    {
        if (!IsCloseButtonShown)
        {
            return false;
        }

        IsOpen = false;
        closed(this);
        return true;
    }
}
