namespace MissionDrive.Platform.Vehicles;

/// <summary>When the on-screen driving controls are drawn.</summary>
public enum OnScreenControls
{
    /// <summary>While the pointer or a finger is what the player used last; gone while the keys or a pad drive.</summary>
    Auto,

    Always,

    Never,
}
