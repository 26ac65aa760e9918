using System.Text;

namespace MissionDrive.Platform.Core;

/// <summary>
/// The engine's log: every line goes to standard output and to the log file in the data folder.
/// Safe to call from any thread, since a few service completions log from worker threads.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static List<LogEntry>? capture;
    private static bool console = true;

    /// <summary>Raised after each line is written; the crash reporter listens for exceptions here.</summary>
    public static event Action<LogEntry>? MessageLogged;

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Lines captured since the log was opened with capture on (tests read these).</summary>
    public static IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (Gate)
            {
                return capture is null ? [] : capture.ToArray();
            }
        }
    }

    public static void ClearCaptured()
    {
        lock (Gate)
        {
            capture?.Clear();
        }
    }

    /// <summary>Opens the log file (keeping the previous launch's as "-prev") and sets where lines go.</summary>
    internal static void Open(string? logFilePath, bool toConsole, bool captureLines)
    {
        lock (Gate)
        {
            CloseLocked();
            console = toConsole;
            capture = captureLines ? [] : null;
            if (logFilePath is null)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(logFilePath)!);
                if (File.Exists(logFilePath))
                {
                    File.Move(logFilePath, Path.ChangeExtension(logFilePath, null) + "-prev.log", overwrite: true);
                }

                file = new StreamWriter(new FileStream(logFilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[Warning] Cannot open the log file {logFilePath}: {e.Message}");
            }
        }
    }

    internal static void ClearListeners() => MessageLogged = null;

    internal static void Close()
    {
        lock (Gate)
        {
            CloseLocked();
        }
    }

    private static void CloseLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException e)
        {
            // The last lines could not be flushed (a full disk): the quit goes on regardless.
            Console.Error.WriteLine($"[Warning] The log file could not be closed: {e.Message}");
        }

        file = null;
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            capture?.Add(entry);
            string line = level switch
            {
                LogLevel.Warning => "[Warning] " + message,
                LogLevel.Error => "[Error] " + message,
                _ => message,
            };
            if (console)
            {
                Console.Out.WriteLine(line);
            }

            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; standard output still has the line.
            }
        }

        MessageLogged?.Invoke(entry);
    }
}
