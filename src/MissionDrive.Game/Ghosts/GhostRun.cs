namespace MissionDrive.Game.Ghosts;

/// <summary>
/// A won run as the ghost drives it again: the level it was set on (its key, its layout's fingerprint), the car and
/// the driving's version it was set with, its time, its date and the car's poses from GO to the win.
/// </summary>
public sealed record GhostRun
{
    /// <summary>"career-2", "mega-1".</summary>
    public required string Level { get; init; }

    /// <summary>The run's time from GO to the win, in seconds.</summary>
    public required float Seconds { get; init; }

    /// <summary>The car's index in the catalogue.</summary>
    public required int Car { get; init; }

    /// <summary>The level's layout fingerprint when the run was set.</summary>
    public required string Fingerprint { get; init; }

    /// <summary>The driving's version with the car's tuning when the run was set.</summary>
    public required string Physics { get; init; }

    public required DateTimeOffset Date { get; init; }

    /// <summary>The poses in the order of their times, which never go back.</summary>
    public required IReadOnlyList<GhostPose> Poses { get; init; }
}
