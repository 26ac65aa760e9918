using System.Diagnostics;
using System.Globalization;
using MissionDrive.Platform.Core;
using Debug = MissionDrive.Platform.Core.Debug;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// Logs, at the first main-menu frame of a launch, how long the process took to get there and how much of it
/// was the splash's deliberate wait, so start-up can be measured from outside without counting the wait.
/// </summary>
public sealed class StartupReport : MonoBehaviour
{
    public const string LinePrefix = "Startup: first main-menu frame ";

    private static bool reported;
    private static double splashWaitStart = double.NaN;
    private static double splashWaitEnd = double.NaN;

    static StartupReport() => StaticState.RegisterReset(() =>
    {
        reported = false;
        splashWaitStart = splashWaitEnd = double.NaN;
    });

    /// <summary>Seconds since the process started, by the operating system's record of it.</summary>
    public static double ProcessSeconds => (Application.Clock.GetUtcNow() - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;

    public static void SplashWaitStarted() => splashWaitStart = ProcessSeconds;

    public static void SplashWaitEnded() => splashWaitEnd = ProcessSeconds;

    protected override void LateUpdate()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        double now = ProcessSeconds;
        double wait = double.IsNaN(splashWaitStart) || double.IsNaN(splashWaitEnd) ? 0 : splashWaitEnd - splashWaitStart;
        Debug.Log(LinePrefix + string.Format(CultureInfo.InvariantCulture, "{0:0.000} s after the process started; splash wait {1:0.000} s; without it {2:0.000} s", now, wait, now - wait));
    }
}
