/*
 * Hold opens the X connection on first use, finds out once whether suspension is available, and
 * later calls reuse both results. NeedsPokes then tells the caller whether Poke must be called
 * repeatedly. Release ends a suspension but leaves the connection open for another Hold, and
 * Dispose closes it.
 */
using System.Runtime.InteropServices;

namespace MissionDrive.Desktop;

/// <summary>
/// Linux under X11, on a connection of its own to the display: the screen-saver extension's suspension where the
/// server has it (it also holds off display power saving), else a reset of the idle timer every so often.
/// </summary>
public sealed partial class X11ScreenSaver : IScreenSaverControl
{
    private const string X11 = "libX11.so.6";
    private const string Xss = "libXss.so.1";

    private IntPtr display;
    private bool suspends;

    public string Name => suspends ? "XScreenSaverSuspend" : "XResetScreenSaver";

    /// <summary>
    /// Settled only once Hold has opened the display; until then this is true and Name gives the
    /// reset.
    /// </summary>
    public bool NeedsPokes => !suspends;

    /// <summary>
    /// Returns null on success, else the reason as text; after a failure display stays zero, so the
    /// next call tries again.
    /// </summary>
    public string? Hold()
    {
        if (display == IntPtr.Zero)
        {
            try
            {
                // A null name makes Xlib take the display from the DISPLAY environment variable.
                display = XOpenDisplay(IntPtr.Zero);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return $"no {X11}: {e.Message}";
            }

            if (display == IntPtr.Zero)
            {
                return "no X display to talk to";
            }

            suspends = HasSuspend(display);
        }

        if (suspends)
        {
            XScreenSaverSuspend(display, 1);
        }
        else
        {
            XResetScreenSaver(display);
        }

        // Xlib buffers requests, and with no event loop here to send them, the call could
        // otherwise sit unsent.
        XFlush(display);
        return null;
    }

    public void Poke()
    {
        if (display != IntPtr.Zero)
        {
            XResetScreenSaver(display);
            XFlush(display);
        }
    }

    public void Release()
    {
        if (display != IntPtr.Zero && suspends)
        {
            XScreenSaverSuspend(display, 0);
            XFlush(display);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            // Zero makes a second Dispose do nothing and keeps Poke and Release off the closed
            // connection.
            display = IntPtr.Zero;
        }
    }

    private static bool HasSuspend(IntPtr display)
    {
        try
        {
            return XScreenSaverQueryExtension(display, out _, out _) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The import binds at its first call, so a missing libXss surfaces here and selects
            // the reset instead.
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Xss)]
    private static partial int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport(Xss)]
    private static partial void XScreenSaverSuspend(IntPtr display, int suspend);
}
