namespace MissionDrive.Platform.Core;

/// <summary>The engine's clocks. Game time is real time scaled by <see cref="TimeScale"/>; at 0 it stands still.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float timeScale = 1f;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Game-time length of the current frame (the fixed step while fixed updates run).</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since start-up, in seconds.</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Real time since start-up, in seconds, as the host's clock counts it.</summary>
    public static double UnscaledTime { get; internal set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static long FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    /// <summary>Fixed steps begun since start-up; while a step runs, that step's number (from 1).</summary>
    public static long FixedStepCount { get; internal set; }

    /// <summary>How far game time has run past the last fixed step, as a fraction of a step (for smooth drawing).</summary>
    public static float FixedStepFraction { get; internal set; }

    /// <summary>Frames per second the desktop loop aims for; 0 or less means as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool VSync { get; set; } = true;

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        UnscaledTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        InFixedStep = false;
        FixedStepCount = 0;
        FixedStepFraction = 0f;
        TargetFrameRate = 60;
        VSync = true;
    }
}
