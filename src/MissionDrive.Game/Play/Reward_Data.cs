namespace MissionDrive.Game.Play;

/// <summary>A reward tier: applies when the share of time left, in whole percent, lies within its bounds (both inclusive).</summary>
public sealed class Reward_Data
{
    public int MinTime;

    public int MaxTime;

    public List<Reward_Info> RewardInfo = [];
}
