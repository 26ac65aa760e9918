namespace MissionDrive.Game.Services;

/// <summary>
/// One screen's own ask for a rewarded video. The reward notification is a broadcast that every enabled screen
/// hears, so a screen pays only while its own ask is pending; the video's end (closed, failed, none to show)
/// drops the ask and asks for the next video. Attach while the screen is enabled, detach when it is not.
/// </summary>
public sealed class RewardedVideoRequest
{
    private bool attached;
    private bool showing;

    public bool Pending { get; private set; }

    public void Attach()
    {
        if (!attached)
        {
            attached = true;
            IronSourceManager.OnRewardedAdEndedEvent += Drop;
        }
    }

    public void Detach()
    {
        if (attached)
        {
            attached = false;
            IronSourceManager.OnRewardedAdEndedEvent -= Drop;
        }

        Pending = false;
    }

    /// <summary>Marks the ask pending, then asks the ad manager for a video.</summary>
    public void Show()
    {
        if (IronSourceManager.instance is not { } ads)
        {
            Pending = false;
            return;
        }

        Pending = true;
        showing = true;
        ads.showRewardedVideoAd();
    }

    /// <summary>True once for a reward this ask was waiting for; the ask is then spent.</summary>
    public bool TakeReward()
    {
        bool mine = Pending;
        Pending = false;
        return mine;
    }

    // Nobody else asks for the next video after one ends, and a screen whose video is spent would offer nothing.
    private void Drop()
    {
        Pending = false;
        if (showing)
        {
            showing = false;
            IronSourceManager.instance?.LoadAds();
        }
    }
}
