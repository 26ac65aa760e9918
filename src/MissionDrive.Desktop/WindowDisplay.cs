using System.Globalization;
using MissionDrive.Platform.Core;
using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>
/// Shows the window as <see cref="Screen"/> asks: framed at a size, borderless over the monitor, or full screen at a
/// size, and draws at the frame cap asked for. A window that has not the shape asked for <see cref="CheckSeconds"/>
/// after the change is reported to the game, which goes back to the last kept one. The command line's
/// --windowed and --no-vsync win for the run until the player changes the window or the cap in the game.
/// </summary>
internal sealed class WindowDisplay(DesktopOptions options)
{
    /// <summary>How long a window manager may take to give the window its new shape.</summary>
    public const double CheckSeconds = 1.0;

    /// <summary>
    /// How often the window's monitor is asked again while nothing changes: each ask is a few round trips to the
    /// display server, about 0.3 ms of every frame when asked each frame.
    /// </summary>
    public const double MonitorSeconds = 0.5;

    private bool started;
    private (WindowMode Mode, WindowSize? Size) askedAtStart;
    private FrameCap capAtStart;
    private bool windowFromCommandLine;
    private bool capFromCommandLine;
    private (WindowMode Mode, WindowSize Size)? shown;
    private (WindowMode Mode, WindowSize Size)? checking;
    private double checkUntil;
    private FrameCap? shownCap;
    private int monitor;
    private double monitorAskedAt = double.NegativeInfinity;

    private WindowSize OpenedSize => new(options.Width, options.Height);

    /// <summary>Once a frame, before the engine's: tells the game the monitor's size, follows its asks, checks the last change.</summary>
    public void Frame(double now)
    {
        AskMonitor(now, at: !started || checking is not null || Raylib.IsWindowResized());
        if (!started)
        {
            started = true;
            askedAtStart = (Screen.Mode, Screen.WindowSize);
            capAtStart = Screen.FrameCap;
            windowFromCommandLine = options.Windowed;
            capFromCommandLine = options.NoVsync;
            shown = (WindowMode.Windowed, OpenedSize);
        }

        windowFromCommandLine &= (Screen.Mode, Screen.WindowSize) == askedAtStart;
        capFromCommandLine &= Screen.FrameCap == capAtStart;
        // Full screen without a size of its own is at the monitor's resolution, framed at the size the window opened with.
        WindowSize monitorSize = Screen.MonitorSize is { Width: > 0, Height: > 0 } m ? m : OpenedSize;
        (WindowMode Mode, WindowSize Size) wanted = windowFromCommandLine
            ? (WindowMode.Windowed, OpenedSize)
            : (Screen.Mode, Screen.WindowSize ?? (Screen.Mode == WindowMode.FullScreen ? monitorSize : OpenedSize));
        if (wanted != shown)
        {
            AskMonitor(now, at: true);
            Show(wanted.Mode, wanted.Size, monitor);
            shown = wanted;
            checking = wanted;
            checkUntil = now + CheckSeconds;
        }

        Check(now);
        Cap(capFromCommandLine ? FrameCap.Unlimited : Screen.FrameCap, monitor);
    }

    /// <summary>The monitor the window is on and its size, asked again when <paramref name="at"/> says so or <see cref="MonitorSeconds"/> after the last ask.</summary>
    private void AskMonitor(double now, bool at)
    {
        if (!at && now - monitorAskedAt < MonitorSeconds)
        {
            return;
        }

        monitorAskedAt = now;
        monitor = Raylib.GetCurrentMonitor();
        Screen.MonitorSize = new WindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static void Show(WindowMode mode, WindowSize size, int monitor)
    {
        Debug.Log($"Window: {mode} {size}");
        if (Raylib.IsWindowFullscreen() && mode != WindowMode.FullScreen)
        {
            Raylib.ToggleFullscreen();
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && mode != WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        switch (mode)
        {
            case WindowMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                break;
            case WindowMode.FullScreen:
                Raylib.SetWindowSize(size.Width, size.Height);
                if (!Raylib.IsWindowFullscreen())
                {
                    Raylib.ToggleFullscreen();
                }

                break;
            default:
                Raylib.SetWindowSize(size.Width, size.Height);
                System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(monitor);
                int left = Math.Max(0, (Raylib.GetMonitorWidth(monitor) - size.Width) / 2);
                int top = Math.Max(0, (Raylib.GetMonitorHeight(monitor) - size.Height) / 2);
                Raylib.SetWindowPosition((int)origin.X + left, (int)origin.Y + top);
                break;
        }
    }

    /// <summary>
    /// Once the window manager has had its time, says whether the change took hold, reporting it when it did not. Not
    /// sooner: right after a switch the window reports the size asked for, before the system has had its say.
    /// </summary>
    private void Check(double now)
    {
        if (checking is not { } asked || now < checkUntil)
        {
            return;
        }

        checking = null;
        if (Wrong(asked.Mode, asked.Size) is { } wrong)
        {
            Screen.ReportDisplayFailure(wrong);
        }
        else
        {
            Debug.Log($"Window shown {asked.Mode} at {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, drawn at {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}");
        }
    }

    /// <summary>What the window is not that it was asked to be, or null when it is just that.</summary>
    private static string? Wrong(WindowMode mode, WindowSize size)
    {
        bool full = Raylib.IsWindowFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var now = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // A display that cannot change its resolution gives full screen at its own, with the game drawn in a corner of it.
        var drawn = new WindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return mode switch
        {
            WindowMode.Borderless when !borderless => "the window did not go borderless",
            WindowMode.FullScreen when !full => "the display did not go full screen",
            WindowMode.FullScreen when now != size || drawn != size => $"full screen came at {drawn}, not {size}",
            WindowMode.Windowed when full || borderless => "the window kept covering the display",
            WindowMode.Windowed when now != size => $"the window is {now}, not {size}",
            _ => null,
        };
    }

    /// <summary>In step with the display (its rate as a ceiling too, for drivers that ignore the wait), a figure, or none.</summary>
    private void Cap(FrameCap cap, int monitor)
    {
        if (cap == shownCap)
        {
            return;
        }

        shownCap = cap;
        if (cap == FrameCap.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            int rate = Raylib.GetMonitorRefreshRate(monitor);
            Raylib.SetTargetFPS(rate > 0 ? rate : 60);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(cap switch
            {
                FrameCap.Fps30 => 30,
                FrameCap.Fps60 => 60,
                FrameCap.Fps120 => 120,
                FrameCap.Fps144 => 144,
                _ => 0,
            });
        }

        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Frame cap: {cap}"));
    }
}
