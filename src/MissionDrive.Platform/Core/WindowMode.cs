namespace MissionDrive.Platform.Core;

/// <summary>How the game's window sits on the display.</summary>
public enum WindowMode
{
    /// <summary>A window with its frame, at the size asked for.</summary>
    Windowed,

    /// <summary>A window without a frame over the whole monitor, at the monitor's own resolution.</summary>
    Borderless,

    /// <summary>The display given over to the game at the size asked for, as its resolution.</summary>
    FullScreen,
}
