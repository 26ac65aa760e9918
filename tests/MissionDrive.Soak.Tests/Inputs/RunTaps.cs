namespace MissionDrive.Soak.Tests.Inputs;

/// <summary>Run keys tapped once as a span starts.</summary>
[Flags]
public enum RunTaps
{
    None = 0,

    /// <summary>U: the car back on its wheels.</summary>
    Upright = 1,

    /// <summary>K: back to the last checkpoint.</summary>
    CheckpointReturn = 2,
}
