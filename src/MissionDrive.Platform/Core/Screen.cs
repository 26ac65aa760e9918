namespace MissionDrive.Platform.Core;

/// <summary>The window as the game asks for it; the desktop host follows these settings each frame.</summary>
public static class Screen
{
    static Screen() => StaticState.RegisterReset(() => FullScreen = false);

    /// <summary>The window covers the whole display.</summary>
    public static bool FullScreen { get; set; }
}
