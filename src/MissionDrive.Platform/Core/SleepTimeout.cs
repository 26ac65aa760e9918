namespace MissionDrive.Platform.Core;

/// <summary>Whether the display may blank or start its screen saver while the game is idle for the system.</summary>
public enum SleepTimeout
{
    /// <summary>The system's own time-out applies.</summary>
    SystemSetting,

    /// <summary>The screen stays on: a run driven with a pad alone gives the system no input to see.</summary>
    NeverSleep,
}
