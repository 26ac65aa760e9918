using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Play;

/// <summary>One level: its content root, the items it places, its objectives, its time limit and its reward tiers.</summary>
public sealed class Level_Data
{
    /// <summary>The root of the level's own content; none for a level whose content was never built.</summary>
    public GameObject? LevelObject;

    public List<ItemSpawner> Items = [];

    /// <summary>In the order they must be completed.</summary>
    public List<Objectives_Info> Objectives = [];

    public bool isTimeBased;

    public int Minutes;

    /// <summary>The limit in seconds is <see cref="Minutes"/> × 60 + <see cref="Seconds"/>.</summary>
    public int Seconds;

    /// <summary>The reward tiers are evaluated on a win.</summary>
    public bool GiveReward;

    public List<Reward_Data> RewardLevels = [];

    public int TimeLimitSeconds => Minutes * 60 + Seconds;
}
