using System.Globalization;
using System.Text;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk.Crash;

/// <summary>
/// Crash reporting: writes every exception the game lets escape (from the frame loop, from any thread, or from a
/// worker-thread task nobody waited for) into a report file under crashes/ in the data folder, and on start-up
/// sends (logs, then moves to crashes/sent/) the reports an earlier launch left.
/// </summary>
public sealed class CrashReporter : IDisposable
{
    public const string FolderName = "crashes";

    private readonly string folder;
    private readonly TimeProvider clock;
    private readonly HashSet<string> seen = [];
    private readonly List<string> written = [];
    private readonly List<string> sent = [];
    private int count;
    private bool started;

    public CrashReporter(string dataPath, TimeProvider clock)
    {
        folder = Path.Combine(dataPath, FolderName);
        this.clock = clock;
    }

    /// <summary>Report files written by this launch.</summary>
    public IReadOnlyList<string> Written
    {
        get
        {
            lock (seen)
            {
                return [.. written];
            }
        }
    }

    /// <summary>Reports of earlier launches sent at start-up.</summary>
    public IReadOnlyList<string> Sent => sent;

    public void Start()
    {
        lock (seen)
        {
            if (started)
            {
                return;
            }

            started = true;
        }

        SendEarlierReports();
        Engine.UnhandledException += Record;
        AppDomain.CurrentDomain.UnhandledException += OnProcessCrash;
        TaskScheduler.UnobservedTaskException += OnLostTaskFault;
    }

    /// <summary>Writes one report; the same exception at the same place is written once per launch.</summary>
    public void Record(Exception exception)
    {
        string text = exception.ToString();
        string path;
        lock (seen)
        {
            if (!seen.Add(text))
            {
                return;
            }

            DateTimeOffset now = clock.GetLocalNow();
            path = Path.Combine(folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}-{++count}.txt");
            written.Add(path);
        }

        var report = new StringBuilder()
            .Append(exception.GetType().FullName).Append(": ").AppendLine(exception.Message.ReplaceLineEndings(" "))
            .Append("Time: ").AppendLine(clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture))
            .Append("Version: ").AppendLine(Application.Version)
            .AppendLine()
            .AppendLine(text);
        AtomicFile.TryWriteAllText(path, report.ToString());
    }

    public void Dispose()
    {
        Engine.UnhandledException -= Record;
        AppDomain.CurrentDomain.UnhandledException -= OnProcessCrash;
        TaskScheduler.UnobservedTaskException -= OnLostTaskFault;
    }

    // A service completion that throws on a worker thread faults a task nobody waits for: without this it would
    // vanish when the task is collected.
    private void OnLostTaskFault(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        foreach (Exception inner in e.Exception.Flatten().InnerExceptions)
        {
            Record(inner);
        }

        e.SetObserved();
    }

    private void OnProcessCrash(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
        {
            Record(exception);
        }
    }

    private void SendEarlierReports()
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        string sentFolder = Path.Combine(folder, "sent");
        foreach (string report in Directory.GetFiles(folder, "crash-*.txt").Order(StringComparer.Ordinal))
        {
            try
            {
                string headline = File.ReadLines(report).FirstOrDefault() ?? "";
                Directory.CreateDirectory(sentFolder);
                File.Move(report, Path.Combine(sentFolder, Path.GetFileName(report)), overwrite: true);
                sent.Add(Path.GetFileName(report));
                Debug.LogWarning("Crash report from an earlier launch sent: " + Path.GetFileName(report) + " (" + headline + ")");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Crash report {report} could not be sent: {e.Message}");
            }
        }
    }
}
