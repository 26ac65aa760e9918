using System.Text;

namespace MissionDrive.Platform.Core;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old content or the new one:
/// the text goes to a temporary file in the same folder, is flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    private const int ReplaceAttempts = 5;

    /// <summary>Writes the text; on failure logs an error, leaves the previous file intact and returns false.</summary>
    public static bool TryWriteAllText(string path, string text)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            byte[] bytes = new UTF8Encoding(false).GetBytes(text);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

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

    /// <summary>Moves a file that cannot be read aside to a dated copy beside it; returns the copy's path.</summary>
    public static string? KeepAside(string path, DateTimeOffset now)
    {
        string copy = $"{path}.bad-{now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(copy); n++)
        {
            copy = $"{path}.bad-{now:yyyyMMdd-HHmmss}-{n}";
        }

        try
        {
            File.Copy(path, copy);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not keep a copy of {path}: {e.Message}");
            return null;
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
