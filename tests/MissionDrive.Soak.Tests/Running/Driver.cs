namespace MissionDrive.Soak.Tests.Running;

/// <summary>Who drives a soak run.</summary>
public enum Driver
{
    /// <summary>Generated spans of keys from the start, nothing else.</summary>
    Random,

    /// <summary>The autopilot, with generated key presses on top and spans where the player takes the wheel.</summary>
    PerturbedAutopilot,
}
