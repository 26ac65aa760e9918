namespace MissionDrive.Game.Records;

/// <summary>The best win of one level: its time, medal and splits, and what it was set with.</summary>
public sealed class LevelRecord
{
    /// <summary>From GO to the last finish point, on the run's counter.</summary>
    public float Seconds { get; init; }

    public Medal Medal { get; init; }

    /// <summary>The counter at each finish point reached, first first; the last is <see cref="Seconds"/>.</summary>
    public List<float> Splits { get; init; } = [];

    /// <summary>The car's index in the cars file.</summary>
    public int Car { get; init; }

    public string CarName { get; init; } = "";

    public DateTimeOffset Date { get; init; }

    /// <summary>The layout it was set on; a record of another layout is another race.</summary>
    public string Fingerprint { get; init; } = "";

    /// <summary>The driving's version with the car's tuning it was set with.</summary>
    public string PhysicsVersion { get; init; } = "";

    /// <summary>Whether this record was set on the level and car it is compared with now.</summary>
    public bool SameRace(string fingerprint, string physicsVersion) =>
        string.Equals(Fingerprint, fingerprint, StringComparison.Ordinal) && string.Equals(PhysicsVersion, physicsVersion, StringComparison.Ordinal);
}
