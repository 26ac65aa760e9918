namespace MissionDrive.Soak.Tests.Inputs;

/// <summary>The driving keys a span holds down, each pressed through the player's bindings.</summary>
[Flags]
public enum DrivingKeys
{
    None = 0,
    Throttle = 1,
    Brake = 2,
    Left = 4,
    Right = 8,
    Handbrake = 16,
    Boost = 32,
}
