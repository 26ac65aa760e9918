using System.Runtime.InteropServices;

namespace MissionDrive.Desktop;

/// <summary>Windows: the thread's execution state asks for the display to stay on until cleared.</summary>
public sealed partial class WindowsScreenSaver : IScreenSaverControl
{
    private const uint Continuous = 0x80000000;
    private const uint DisplayRequired = 0x00000002;

    public string Name => "SetThreadExecutionState";

    public bool NeedsPokes => false;

    // Called from the frame loop's thread, the one the state belongs to.
    public string? Hold()
    {
        try
        {
            return SetThreadExecutionState(Continuous | DisplayRequired) == 0 ? "SetThreadExecutionState refused" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
    }

    public void Poke()
    {
    }

    public void Release() => SetThreadExecutionState(Continuous);

    public void Dispose()
    {
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
