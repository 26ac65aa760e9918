using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace MissionDrive.Platform.Core;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one:
/// the text goes to a temporary file in the same folder, is flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    private const int ReplaceAttempts = 5;

    // ".{file}.{process id}.{32 hex digits}.tmp", as TryWriteAllText names them.
    private static readonly Regex TemporaryName = new(@"^\..+\.(\d+)\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant);

    /// <summary>Runs between writing the temporary file and the rename; tests use it to make a write fail there.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <summary>Writes the text; on failure logs an error, leaves the previous file intact and returns false.</summary>
    public static bool TryWriteAllText(string path, string text) => TryWriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Writes the bytes the same way: on failure logs an error, leaves the previous file intact and returns false.</summary>
    public static bool TryWriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(temp);
            Replace(temp, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write {path}: {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Moves a file that cannot be read aside to a dated name beside it; returns the new path.</summary>
    public static string? KeepAside(string path, DateTimeOffset now)
    {
        string copy = $"{path}.bad-{now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(copy); n++)
        {
            copy = $"{path}.bad-{now:yyyyMMdd-HHmmss}-{n}";
        }

        try
        {
            File.Move(path, copy);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not move {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes temporary files that a process killed mid-write left beside the file.</summary>
    public static void RemoveLeftovers(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        string ours = $".{Path.GetFileName(path)}.{Environment.ProcessId}.";
        foreach (string temp in Directory.EnumerateFiles(folder, $".{Path.GetFileName(path)}.*.tmp"))
        {
            if (!Path.GetFileName(temp).StartsWith(ours, StringComparison.Ordinal))
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>
    /// Deletes the temporary files of killed writes anywhere in <paramref name="folder"/>, whichever file they were
    /// meant for. Only safe while no other process writes there: the data folder's lock makes sure of that.
    /// </summary>
    public static void RemoveLeftoversUnder(string folder)
    {
        try
        {
            foreach (string temp in Directory.EnumerateFiles(folder, ".*.tmp", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 }))
            {
                Match name = TemporaryName.Match(Path.GetFileName(temp));
                if (name.Success && name.Groups[1].Value != Environment.ProcessId.ToString(CultureInfo.InvariantCulture))
                {
                    TryDelete(temp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not look for unfinished writes in {folder}: {e.Message}");
        }
    }

    private static void Replace(string temp, string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                File.Move(temp, path, overwrite: true);
                return;
            }
            catch (Exception e) when (OperatingSystem.IsWindows() && attempt < ReplaceAttempts && e is IOException or UnauthorizedAccessException)
            {
                // Indexers and virus scanners briefly hold freshly written files on Windows.
                Thread.Sleep(1);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
