using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>The gameplay scene's car, camera, sound and rewarded-video dispatch.</summary>
public sealed class GamePlayManager : MonoBehaviour
{
    static GamePlayManager() => StaticState.RegisterReset(() => RewardedVideoType = 0);

    /// <summary>What the next completed rewarded video pays: 1 revive, 2 double coins, 3 double free-mode coins, 4 boost.</summary>
    public static int RewardedVideoType;
}
