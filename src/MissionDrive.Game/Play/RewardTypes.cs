/*
 * Kinds of reward; Coins is 0, so an unset field means Coins.
 */
namespace MissionDrive.Game.Play;

public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}
