using MissionDrive.Platform.Core;

namespace MissionDrive.Desktop;

/// <summary>
/// Follows <see cref="Screen.SleepTimeout"/> each frame: asks the system to hold the screen saver off when the
/// game wants the screen kept awake, and gives it back when not. A system without a way to do it is said once in
/// the log, and the game goes on as before.
/// </summary>
public sealed class ScreenSaverGuard(IScreenSaverControl? control) : IDisposable
{
    /// <summary>Seconds between idle-timer resets where the system needs them (well under any screen-saver time-out).</summary>
    public const double PokeInterval = 30;

    private IScreenSaverControl? control = control;
    private double lastPoke;
    private bool announced;

    public bool Held { get; private set; }

    /// <summary>The control for the system the game runs on, or none.</summary>
    public static ScreenSaverGuard ForThisSystem() => new(
        OperatingSystem.IsWindows() ? new WindowsScreenSaver()
        : OperatingSystem.IsLinux() ? new X11ScreenSaver()
        : null);

    /// <summary>One frame: <paramref name="wanted"/> is whether the screen is to be kept awake, <paramref name="now"/> real seconds.</summary>
    public void Apply(bool wanted, double now)
    {
        if (control is null)
        {
            return;
        }

        if (wanted && !Held)
        {
            if (control.Hold() is { } reason)
            {
                Debug.LogWarning($"The screen saver cannot be held off during runs ({reason}); a long drive with a pad alone may blank the screen.");
                control.Dispose();
                control = null;
                return;
            }

            Held = true;
            lastPoke = now;
            if (!announced)
            {
                announced = true;
                Debug.Log($"The screen saver is held off while a run is on ({control.Name}).");
            }
        }
        else if (!wanted && Held)
        {
            Held = false;
            control.Release();
        }
        else if (Held && control.NeedsPokes && now - lastPoke >= PokeInterval)
        {
            lastPoke = now;
            control.Poke();
        }
    }

    public void Dispose()
    {
        if (Held)
        {
            Held = false;
            control?.Release();
        }

        control?.Dispose();
        control = null;
    }
}
