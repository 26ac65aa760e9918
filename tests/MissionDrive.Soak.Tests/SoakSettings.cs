using System.Globalization;
using MissionDrive.Soak.Tests.Levels;
using MissionDrive.Soak.Tests.Running;

namespace MissionDrive.Soak.Tests;

/// <summary>
/// What a soak drives, from the environment, with fixed defaults so two soaks of the same code drive the same:
/// SOAK_SEED (the base seed of every run's seed), SOAK_SECONDS (simulated seconds per level and driver),
/// SOAK_SHARD ("i/n": this process drives every n-th level from the i-th, so several processes share the
/// catalogue), SOAK_REPLAY ("level/driver/seed": drive that one printed case again) and SOAK_REPORT_DIR (where
/// each level's figures are written for scripts/soak to add up).
/// </summary>
public sealed record SoakSettings(ulong BaseSeed, double SecondsPerDriver, int Shard, int Shards, SoakReplay? Replay, string? ReportDirectory)
{
    public const ulong DefaultSeed = 1;

    public const double DefaultSeconds = 240;

    public static SoakSettings Current { get; } = FromEnvironment(Environment.GetEnvironmentVariable);

    public static SoakSettings FromEnvironment(Func<string, string?> variable)
    {
        ulong seed = Parse(variable("SOAK_SEED"), DefaultSeed, "SOAK_SEED", s => ulong.Parse(s, CultureInfo.InvariantCulture));
        double seconds = Parse(variable("SOAK_SECONDS"), DefaultSeconds, "SOAK_SECONDS", s => double.Parse(s, CultureInfo.InvariantCulture));
        if (!(seconds > 0))
        {
            throw new ArgumentException($"SOAK_SECONDS must be above 0, not {seconds}.");
        }

        (int shard, int shards) = Parse(variable("SOAK_SHARD"), (0, 1), "SOAK_SHARD", s =>
        {
            string[] parts = s.Split('/');
            (int i, int n) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            return parts.Length == 2 && n > 0 && i >= 0 && i < n ? (i, n) : throw new FormatException("i/n with 0 <= i < n");
        });
        string? replay = variable("SOAK_REPLAY");
        string? report = variable("SOAK_REPORT_DIR");
        return new SoakSettings(seed, seconds, shard, shards, string.IsNullOrWhiteSpace(replay) ? null : SoakReplay.Parse(replay),
            string.IsNullOrWhiteSpace(report) ? null : report);
    }

    /// <summary>The cases this process drives: one level and driver per case, every n-th level of the catalogue.</summary>
    public IEnumerable<(SoakLevel Level, Driver Driver)> Cases()
    {
        if (Replay is { } replay)
        {
            yield return (replay.Level, replay.Driver);
            yield break;
        }

        foreach (SoakLevel level in SoakLevel.All.Where(l => l.Index % Shards == Shard))
        {
            foreach (Driver driver in Enum.GetValues<Driver>())
            {
                yield return (level, driver);
            }
        }
    }

    private static T Parse<T>(string? text, T fallback, string name, Func<string, T> parse)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        try
        {
            return parse(text.Trim());
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            throw new ArgumentException($"{name}=\"{text}\" cannot be read: {e.Message}", e);
        }
    }
}
