namespace MissionDrive.Platform.Core;

/// <summary>The window as the game asks for it; the desktop host follows these settings each frame.</summary>
public static class Screen
{
    static Screen() => StaticState.RegisterReset(() =>
    {
        FullScreen = false;
        SleepTimeout = SleepTimeout.SystemSetting;
    });

    /// <summary>The window covers the whole display.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Whether the screen saver and display sleep are held off; the host asks the system for it.</summary>
    public static SleepTimeout SleepTimeout { get; set; }

    public static bool KeepsAwake => SleepTimeout == SleepTimeout.NeverSleep;
}
