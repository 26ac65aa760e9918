namespace MissionDrive.Platform.Core;

/// <summary>The most frames a second the window draws: the display's own rate, a figure, or as many as it can.</summary>
public enum FrameCap
{
    /// <summary>In step with the display, so no frame tears.</summary>
    VSync,
    Fps30,
    Fps60,
    Fps120,
    Fps144,
    Unlimited,
}
