using System.Globalization;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Ghosts;

/// <summary>
/// The ghosts' folder in the data folder, a file per kept run: the last three bests of each level on its layout and
/// driving as they are now. A best is decided here against the best kept ghost that is still current; a ghost set on
/// another layout or driving is kept, never deleted, and shown (labelled) only while no current one exists. A file
/// that cannot be read is moved aside with a warning naming it, and the next one takes its place.
/// </summary>
public static class GhostStore
{
    public const string FolderName = "Ghosts";
    public const string Extension = ".ghost";

    /// <summary>Bests kept per level on the layout and driving of now.</summary>
    public const int Kept = 3;

    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>The level's file name pattern: the key, a dot, the date it was set.</summary>
    public static string PathFor(string level, DateTimeOffset date) =>
        Path.Combine(Folder, level + "." + date.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension);

    /// <summary>
    /// Every readable ghost of the level, current ones first, each kind fastest first. <paramref name="physicsOf"/>
    /// gives a car's driving version now (none for a car the catalogue no longer has).
    /// </summary>
    public static List<KeptGhost> Read(string level, string fingerprint, Func<int, string?> physicsOf) => Gather(level, fingerprint, physicsOf, headersOnly: false);

    /// <summary>
    /// The level's ghosts, ordered as <see cref="Read"/> gives them; with <paramref name="headersOnly"/> each from its
    /// header alone (the win's check, in the frame the run ends: a long run's poses are not inflated again), where a
    /// file whose header does not read is read whole, so it is kept aside as there.
    /// </summary>
    private static List<KeptGhost> Gather(string level, string fingerprint, Func<int, string?> physicsOf, bool headersOnly)
    {
        ArgumentNullException.ThrowIfNull(physicsOf);
        var kept = new List<KeptGhost>();
        if (!Directory.Exists(Folder))
        {
            return kept;
        }

        foreach (string path in Directory.EnumerateFiles(Folder, level + ".*" + Extension))
        {
            GhostRun? run = headersOnly ? TryReadHeader(path) : null;
            if (run is null || run.Level != level)
            {
                run = TryRead(path, level);
            }

            if (run is not null)
            {
                kept.Add(new KeptGhost(path, run, StandingOf(run, fingerprint, physicsOf(run.Car))));
            }
        }

        return [.. kept.OrderBy(g => g.Standing).ThenBy(g => g.Run.Seconds).ThenBy(g => g.Run.Date)];
    }

    private static GhostRun? TryReadHeader(string path)
    {
        try
        {
            using FileStream file = File.OpenRead(path);
            return GhostFile.ReadHeader(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The ghost to drive beside the player: the best current one, else the best of the others; none when the level has none.</summary>
    public static KeptGhost? Best(string level, string fingerprint, Func<int, string?> physicsOf) => Read(level, fingerprint, physicsOf).FirstOrDefault();

    /// <summary>
    /// Writes the run as the level's new ghost when it beats every current one (or none is kept), then lets the
    /// slowest current ones go beyond <see cref="Kept"/>; returns whether it was a new best and was written.
    /// </summary>
    public static bool SaveIfBest(GhostRun run, Func<int, string?> physicsOf)
    {
        ArgumentNullException.ThrowIfNull(run);
        List<KeptGhost> current = [.. Gather(run.Level, run.Fingerprint, physicsOf, headersOnly: true).Where(g => g.Standing == GhostStanding.Current)];
        if (current.Count > 0 && run.Seconds >= current[0].Run.Seconds)
        {
            return false;
        }

        string path = PathFor(run.Level, run.Date);
        for (int n = 1; File.Exists(path); n++)
        {
            path = Path.ChangeExtension(PathFor(run.Level, run.Date), null) + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
        }

        if (!WriteFailures.Check(AtomicFile.TryWriteAllBytes(path, GhostFile.Write(run)), path))
        {
            return false;
        }

        foreach (KeptGhost old in current.Skip(Kept - 1))
        {
            try
            {
                File.Delete(old.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Could not remove the older ghost {old.Path}: {e.Message}");
            }
        }

        Debug.Log($"New best ghost for {run.Level}: {run.Seconds.ToString("0.00", CultureInfo.InvariantCulture)} s, kept as {path}");
        return true;
    }

    public static GhostStanding StandingOf(GhostRun run, string fingerprint, string? physicsNow)
    {
        ArgumentNullException.ThrowIfNull(run);
        return run.Fingerprint != fingerprint ? GhostStanding.OlderLayout
            : run.Physics != physicsNow ? GhostStanding.OlderPhysics
            : GhostStanding.Current;
    }

    /// <summary>Reads one file; one that cannot be read, or that belongs to another level, is moved aside with a warning naming it.</summary>
    private static GhostRun? TryRead(string path, string level)
    {
        string reason;
        try
        {
            GhostRun run = GhostFile.Read(File.ReadAllBytes(path));
            if (run.Level == level)
            {
                return run;
            }

            reason = $"it holds a ghost of {run.Level}";
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Ghost file {path} could not be read ({e.Message}); the next best ghost is shown.");
            return null;
        }

        string? copy = AtomicFile.KeepAside(path, Application.Clock.GetLocalNow());
        Debug.LogWarning($"Ghost file {path} could not be read ({reason}); it is kept as {copy ?? "(no copy could be made)"} and the next best ghost is shown.");
        return null;
    }
}
