namespace MissionDrive.Platform.Core;

/// <summary>How the world is drawn: chosen by measuring the machine, or the player's own choice.</summary>
public enum GraphicsQuality
{
    /// <summary>Whichever of low and high the machine was measured to hold 60 frames a second with.</summary>
    Auto,

    /// <summary>Light and fog worked out per vertex, no smoothing: for slow graphics.</summary>
    Low,

    /// <summary>Light and fog per pixel, smoothing when asked for.</summary>
    High,
}
