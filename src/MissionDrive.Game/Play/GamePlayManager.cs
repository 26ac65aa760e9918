using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>The gameplay scene's car, camera, sound and rewarded-video dispatch.</summary>
public sealed class GamePlayManager : MonoBehaviour
{
    static GamePlayManager() => StaticState.RegisterReset(() => RewardedVideoType = 0);

    /// <summary>What the next completed rewarded video pays: 1 revive, 2 double coins, 3 double free-mode coins, 4 boost.</summary>
    public static int RewardedVideoType;

    /// <summary>The run's counting phase is on; the elapsed-time counter runs while it is true.</summary>
    public bool CountOver = true;

    protected override void OnEnable() => IronSourceManager.OnRewardedAdCompletedEvent += RewardedVideoCompleted;

    protected override void OnDisable() => IronSourceManager.OnRewardedAdCompletedEvent -= RewardedVideoCompleted;

    /// <summary>Pays a completed rewarded video by the kind last asked for.</summary>
    public void RewardedVideoCompleted()
    {
        Debug.Log("inreawd_22");
        Brenik_GameController? controller = GetComponent<Brenik_GameController>();
        switch (RewardedVideoType)
        {
            case 3:
                controller?.GiveDoubleCoinsGameOver();
                break;
            case 2:
                controller?.GiveDoubleCoins();
                break;
        }
    }
}
