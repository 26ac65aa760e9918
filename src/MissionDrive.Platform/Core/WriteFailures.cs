namespace MissionDrive.Platform.Core;

/// <summary>
/// Where the progress writes (the save, the settings, the preferences) tell that a file could not be written, so
/// the player can be told on screen rather than in the log alone. Holds the first failure of the launch.
/// </summary>
public static class WriteFailures
{
    private static string? firstPath;

    static WriteFailures() => StaticState.RegisterReset(() =>
    {
        firstPath = null;
        Count = 0;
    });

    /// <summary>Failed writes reported since the launch.</summary>
    public static int Count { get; private set; }

    /// <summary>The file of the first failed write, or null while every write has gone through.</summary>
    public static string? FirstPath => firstPath;

    /// <summary>The folder of the first failed write: the one the player has to look at.</summary>
    public static string? FirstFolder => firstPath is null ? null : Path.GetDirectoryName(firstPath);

    /// <summary>Records a write of <paramref name="path"/> that failed (the writer has already logged why).</summary>
    public static void Report(string path)
    {
        firstPath ??= Path.GetFullPath(path);
        Count++;
    }

    /// <summary>Passes a write's outcome through, reporting it when it failed.</summary>
    public static bool Check(bool written, string path)
    {
        if (!written)
        {
            Report(path);
        }

        return written;
    }
}
