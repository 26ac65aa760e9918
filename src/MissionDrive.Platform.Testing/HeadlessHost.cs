using Microsoft.Extensions.Time.Testing;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Testing;

/// <summary>
/// Runs the engine without a window on a manual clock: each frame advances by a fixed step rather than the
/// wall clock, and dates come from a fake clock that stands still until the test moves it, so tests are exact
/// and fast. A test that needs real dates and timers passes <see cref="TimeProvider.System"/> as the clock.
/// Owns a temporary data folder unless given one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Where the default fake clock starts, in UTC.</summary>
    public static readonly DateTimeOffset FakeClockStart = new(2026, 5, 1, 10, 0, 0, TimeSpan.Zero);

    private readonly bool ownsDataPath;

    public HeadlessHost(string? dataPath = null, TimeProvider? clock = null, bool logToConsole = false)
    {
        ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions
        {
            DataPath = DataPath,
            Clock = clock ?? new FakeTimeProvider(FakeClockStart),
            CaptureLog = true,
            LogToConsole = logToConsole,
            LinkOpener = Links,
        });
    }

    public Engine Engine { get; }

    public string DataPath { get; }

    public RecordingLinkOpener Links { get; } = new();

    /// <summary>Real seconds per frame when stepping by time.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public IReadOnlyList<LogEntry> Logs => Debug.Captured;

    public InputState Input => Engine.Input;

    public bool HasLog(string message, LogLevel? level = null) =>
        Logs.Any(l => l.Message == message && (level is null || l.Level == level));

    /// <summary>Runs one frame of the given real length.</summary>
    public void Frame(double realSeconds) => Engine.RunFrame(realSeconds);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(FrameTime);
        }
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> of real time in frames of <see cref="FrameTime"/>.</summary>
    public void Step(double seconds)
    {
        long frames = (long)Math.Round(seconds / FrameTime);
        double done = 0;
        for (long i = 0; i < frames; i++)
        {
            Engine.RunFrame(FrameTime);
            done += FrameTime;
        }

        double rest = seconds - done;
        if (rest > 1e-9)
        {
            Engine.RunFrame(rest);
        }
    }

    /// <summary>Runs frames until the condition holds; false if <paramref name="timeoutSeconds"/> of clock time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        for (double elapsed = 0; elapsed <= timeoutSeconds; elapsed += FrameTime)
        {
            if (condition())
            {
                return true;
            }

            Engine.RunFrame(FrameTime);
        }

        return condition();
    }

    /// <summary>Registers a scene and loads it, running the frame in which it starts.</summary>
    public void LoadScene(string name, Action build)
    {
        if (Engine.SceneDefinitions.All(s => s.Name != name))
        {
            SceneManager.Register(name, build);
        }

        SceneManager.LoadScene(name);
        Engine.RunFrame(0);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (ownsDataPath)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
