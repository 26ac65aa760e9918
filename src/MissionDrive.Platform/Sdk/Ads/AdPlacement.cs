namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>The placement a rewarded video was shown under, with the reward configured for it.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount)
{
    public override string ToString() => $"{Name} (reward: {RewardAmount} {RewardName})";
}
