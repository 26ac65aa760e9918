using System.Collections;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Play;

/// <summary>The gameplay scene's car, camera, sound and rewarded-video dispatch.</summary>
public sealed class GamePlayManager : MonoBehaviour
{
    public const string RewardAwardKey = "RewardAward";

    static GamePlayManager() => StaticState.RegisterReset(() => RewardedVideoType = 0);

    /// <summary>What the next completed rewarded video pays: 1 revive, 2 double coins, 3 double free-mode coins, 4 boost.</summary>
    public static int RewardedVideoType;

    /// <summary>The run's counting phase is on; the elapsed-time counter runs while it is true.</summary>
    public bool CountOver = true;

    /// <summary>Tells the player on the revive offer that no video is available.</summary>
    public Texture2D? NA;

    private Brenik_GameController? Controller => GetComponent<Brenik_GameController>();

    protected override void OnEnable() => IronSourceManager.OnRewardedAdCompletedEvent += RewardedVideoCompleted;

    protected override void OnDisable() => IronSourceManager.OnRewardedAdCompletedEvent -= RewardedVideoCompleted;

    /// <summary>Pays a completed rewarded video by the kind last asked for.</summary>
    public void RewardedVideoCompleted()
    {
        Debug.Log("inreawd_22");
        switch (RewardedVideoType)
        {
            case 3:
                Controller?.GiveDoubleCoinsGameOver();
                break;
            case 2:
                Controller?.GiveDoubleCoins();
                break;
        }
    }

    /// <summary>The revive offer's video button: asks for a video, or says none is available and closes to the fail panel.</summary>
    public void Yes()
    {
        PlayerPrefs.SetInt(RewardAwardKey, 2);
        if (IronSourceManager.instance is { _isRewardedAvailable: true } ads)
        {
            RewardedVideoType = 1;
            ads.showRewardedVideoAd();
            return;
        }

        if (Controller?.Game_Elements.ReviveLevel is { } offer)
        {
            Transform panel = offer.Transform;
            if (panel.ChildCount > 0 && panel.GetChild(0).ChildCount > 0 && panel.GetChild(0).GetChild(0).GameObject.GetComponent<Image>() is { } picture)
            {
                picture.Picture = NA;
            }

            if (panel.ChildCount > 1)
            {
                panel.GetChild(1).GameObject.SetActive(false);
            }
        }

        IronSourceManager.instance?.LoadAds();
        StartCoroutine(Close());
    }

    /// <summary>Closes the revive offer to the fail panel; real time, since the game is frozen behind it.</summary>
    public IEnumerator Close()
    {
        yield return new WaitForSecondsRealtime(1.3f);
        Brenik_GameController? controller = Controller;
        controller?.Game_Elements.ReviveLevel?.SetActive(false);
        if (GameManager.Instance.freeMode)
        {
            controller?.LevelFailFreeMode?.SetActive(true);
        }
        else
        {
            controller?.Game_Elements.LevelFailed?.SetActive(true);
        }
    }
}
