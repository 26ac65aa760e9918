namespace MissionDrive.Game.Records;

/// <summary>What a win earns: bronze for any win, silver and gold for a time under the level's own thresholds.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
