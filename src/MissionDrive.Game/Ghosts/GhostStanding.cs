namespace MissionDrive.Game.Ghosts;

/// <summary>How a kept ghost stands to the level and car it is shown with now.</summary>
public enum GhostStanding
{
    /// <summary>Set on this layout with this driving: a best to beat.</summary>
    Current,

    /// <summary>Set on this layout, but the driving or its car's tuning has changed since.</summary>
    OlderPhysics,

    /// <summary>Set before the level's layout changed.</summary>
    OlderLayout,
}
