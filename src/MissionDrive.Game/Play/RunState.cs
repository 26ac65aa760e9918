namespace MissionDrive.Game.Play;

/// <summary>Whether a run's outcome is still open; it is decided once, and only a revive reopens a loss.</summary>
public enum RunState
{
    Open,
    Won,
    Lost,
}
