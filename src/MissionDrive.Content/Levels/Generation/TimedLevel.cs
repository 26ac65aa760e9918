namespace MissionDrive.Content.Levels.Generation;

/// <summary>One level's autopilot time and what it was driven with.</summary>
public sealed class TimedLevel
{
    /// <summary>From GO to the last finish point, on the run's own counter.</summary>
    public float Seconds { get; init; }

    /// <summary>The layout driven; the generator's test refuses a time of another layout.</summary>
    public string Fingerprint { get; init; } = "";

    /// <summary>The car driven: a new player's (car 1), or the one the level makes everyone drive.</summary>
    public int Car { get; init; }

    public string CarName { get; init; } = "";

    /// <summary>The driving's version with that car's tuning.</summary>
    public string PhysicsVersion { get; init; } = "";
}
