namespace MissionDrive.Game.State;

/// <summary>What a driving key does; each has its own list of keys and pad buttons.</summary>
public enum DrivingAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Boost,
}
