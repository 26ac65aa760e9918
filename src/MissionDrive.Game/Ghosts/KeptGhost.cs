namespace MissionDrive.Game.Ghosts;

/// <summary>A ghost read from its file in the ghosts' folder, with how it stands to the level as it is now.</summary>
public sealed record KeptGhost(string Path, GhostRun Run, GhostStanding Standing)
{
    /// <summary>What the HUD says beside a ghost that is not a best to beat any more; empty for a current one.</summary>
    public string Label => Standing switch
    {
        GhostStanding.OlderLayout => "Ghost set on an older layout",
        GhostStanding.OlderPhysics => "Ghost set on older car physics",
        _ => "",
    };
}
