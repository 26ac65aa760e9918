namespace MissionDrive.Platform.Core;

/// <summary>
/// Holds a lock file in the data folder for the life of the engine, so a second game on the same folder is refused
/// instead of overwriting this one's preferences and deleting its temporary files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What .NET reports when another process holds the file: a sharing violation on Windows, EWOULDBLOCK from flock elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11, WouldBlockOnMac = 35;

    // The operating system's lock only stops other processes; this stops a second engine in the same one.
    private static readonly HashSet<string> HeldHere = new(StringComparer.Ordinal);

    private readonly FileStream? stream;
    private readonly string path;

    private DataFolderLock(FileStream? stream, string path) => (this.stream, this.path) = (stream, path);

    /// <summary>False when the folder could not be locked (a read-only folder): the game runs on, unguarded.</summary>
    public bool Held => stream is not null;

    /// <summary>Takes the lock; throws <see cref="DataFolderException"/> when another instance holds it.</summary>
    public static DataFolderLock Take(string folder, GameIdentity? game = null)
    {
        string title = (game ?? GameIdentity.Unnamed).Title;
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (HeldHere)
        {
            if (!HeldHere.Add(path))
            {
                throw InUse(title, folder, null);
            }
        }

        try
        {
            return new DataFolderLock(Open(path), path);
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlock or WouldBlockOnMac)
        {
            Release(path);
            throw InUse(title, folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] Cannot lock the data folder {folder} ({e.Message}); a second game on it would not be stopped.");
            return new DataFolderLock(null, path);
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        Release(path);
    }

    private static DataFolderException InUse(string title, string folder, Exception? inner) =>
        new($"Another {title} is already running on the data folder {folder}; close it first or start this one with another --data-dir.", inner);

    private static void Release(string path)
    {
        lock (HeldHere)
        {
            HeldHere.Remove(path);
        }
    }

    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when ((e is UnauthorizedAccessException || (e is IOException && e.HResult is not (SharingViolation or WouldBlock or WouldBlockOnMac))) && File.Exists(path))
        {
            // A read-only folder still holds the lock file of an earlier run: a read handle locks as well.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }
}
