using System.Collections;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Menus;

/// <summary>
/// Offers a rewarded video once per launch: the panel shows two seconds after the scene starts while a video
/// is available, and withdraws for the rest of the launch once any rewarded video completes while it listens.
/// It pays nothing itself; the screen it sits on pays for the video.
/// </summary>
public sealed class Brenik_OfferWall : MonoBehaviour
{
    /// <summary>How long the scene runs before the wall may show, in seconds of game time.</summary>
    public const float ShowDelay = 2f;

    /// <summary>The scene content's switch for the wall.</summary>
    public bool EnabeOfferWall = true;

    /// <summary>The offer-wall panel.</summary>
    public GameObject? OfferWall;

    private bool waited;

    protected override void OnEnable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent += RewardedVideoCompleted;
        IronSourceManager.OnRewardedAdStateChanged += AvailabilityChanged;
    }

    protected override void OnDisable()
    {
        IronSourceManager.OnRewardedAdCompletedEvent -= RewardedVideoCompleted;
        IronSourceManager.OnRewardedAdStateChanged -= AvailabilityChanged;
    }

    protected override void Start()
    {
        OfferWall?.SetActive(false);
        if (GameManager.Instance.SessionAd)
        {
            return;
        }

        StartCoroutine(CheckRewardedVideo());
    }

    public void ShowRewardedVideo() => IronSourceManager.instance?.showRewardedVideoAd();

    public void RewardedVideoCompleted()
    {
        GameManager.Instance.SessionAd = true;
        OfferWall?.SetActive(false);
    }

    private IEnumerator CheckRewardedVideo()
    {
        yield return new WaitForSeconds(ShowDelay);
        waited = true;
        Refresh();
    }

    private void AvailabilityChanged(bool available) => Refresh();

    /// <summary>Shown exactly when the wait is over, the switch is on, no offer-wall video was watched this launch and a video is ready.</summary>
    private void Refresh()
    {
        bool show = waited && EnabeOfferWall && !GameManager.Instance.SessionAd && IronSourceManager.instance is { _isRewardedAvailable: true };
        OfferWall?.SetActive(show);
    }
}
