/*
 * One entry of a Reward_Data tier, pairing a kind with its amount.
 */
namespace MissionDrive.Game.Play;

public sealed class Reward_Info
{
    public RewardTypes RewardType;

    public int RewardAmount;
}
