namespace MissionDrive.Platform.Core;

/// <summary>
/// The window as the game asks for it; the desktop host follows these settings each frame, says what the monitor
/// holds, and reports a window it could not show as asked.
/// </summary>
public static class Screen
{
    static Screen() => StaticState.RegisterReset(() =>
    {
        Mode = WindowMode.Windowed;
        WindowSize = null;
        FrameCap = FrameCap.VSync;
        MonitorSize = default;
        SleepTimeout = SleepTimeout.SystemSetting;
        DisplayFailed = null;
        Graphics = GraphicsQuality.Auto;
        AutoGraphics = GraphicsQuality.High;
        SmoothingAsked = false;
        Smoothed = false;
        AutoGraphicsMeasured = null;
    });

    /// <summary>Framed, borderless over the monitor, or full screen.</summary>
    public static WindowMode Mode { get; set; }

    /// <summary>The window covers the whole display (borderless or full screen); set on, a framed window goes borderless.</summary>
    public static bool FullScreen
    {
        get => Mode != WindowMode.Windowed;
        set
        {
            if (value != FullScreen)
            {
                Mode = value ? WindowMode.Borderless : WindowMode.Windowed;
            }
        }
    }

    /// <summary>The window's size when framed, and the resolution in full screen; none keeps the size the window opened with.</summary>
    public static WindowSize? WindowSize { get; set; }

    public static FrameCap FrameCap { get; set; }

    /// <summary>The monitor the window is on, as the host reports it; zero while unknown (no window).</summary>
    public static WindowSize MonitorSize { get; set; }

    /// <summary>Whether the screen saver and display sleep are held off; the host asks the system for it.</summary>
    public static SleepTimeout SleepTimeout { get; set; }

    public static bool KeepsAwake => SleepTimeout == SleepTimeout.NeverSleep;

    /// <summary>The player's choice of graphics: auto, low or high.</summary>
    public static GraphicsQuality Graphics { get; set; }

    /// <summary>What auto stands for: the host's last measure of the machine (high until measured).</summary>
    public static GraphicsQuality AutoGraphics { get; set; }

    /// <summary>Low or high: the player's choice, or auto's measure.</summary>
    public static GraphicsQuality GraphicsInUse => Graphics == GraphicsQuality.Auto ? AutoGraphics : Graphics;

    /// <summary>Whether smoothing was asked for when the window opened (the host's --msaa): high smooths then, low never does.</summary>
    public static bool SmoothingAsked { get; set; }

    /// <summary>Whether the window smooths its edges: set when it opens, for good.</summary>
    public static bool Smoothed { get; set; }

    /// <summary>The window cannot start or stop smoothing while open: true when the graphics in use want the other.</summary>
    public static bool SmoothingChangesAtNextStart => Smoothed != (SmoothingAsked && GraphicsInUse == GraphicsQuality.High);

    /// <summary>Raised when the host has measured what auto stands for on this machine.</summary>
    public static event Action<GraphicsQuality>? AutoGraphicsMeasured;

    /// <summary>The host's measure of the machine: low or high, used at once while the player's choice is auto.</summary>
    public static void ReportAutoGraphics(GraphicsQuality measured)
    {
        Debug.Log($"Graphics: auto measured {measured}");
        AutoGraphics = measured;
        AutoGraphicsMeasured?.Invoke(measured);
    }

    /// <summary>Raised when the host could not show the window as asked, with what went wrong.</summary>
    public static event Action<string>? DisplayFailed;

    /// <summary>The host's word that the window could not be shown as asked.</summary>
    public static void ReportDisplayFailure(string reason)
    {
        Debug.LogWarning("The window could not be changed: " + reason);
        DisplayFailed?.Invoke(reason);
    }
}
