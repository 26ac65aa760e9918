using System.Globalization;
using MissionDrive.Soak.Tests.Levels;
using MissionDrive.Soak.Tests.Running;

namespace MissionDrive.Soak.Tests;

/// <summary>
/// One line of figures per level and driver, tab-separated, in a file of this process's own under SOAK_REPORT_DIR:
/// scripts/soak adds them up across the processes.
/// </summary>
public static class SoakFigures
{
    public const string Header = "level\tdriver\truns\tshrink_runs\tframes\tgame_seconds\twall_seconds\twins\trevives\tbroken";

    private static readonly object Gate = new();

    public static string Line(SoakLevel level, Driver driver, SoakOutcome outcome, double wallSeconds) => string.Join('\t',
        level.Label, driver, outcome.Runs, outcome.ShrinkRuns, outcome.Frames, outcome.GameSeconds.ToString("0.0", CultureInfo.InvariantCulture),
        wallSeconds.ToString("0.00", CultureInfo.InvariantCulture), outcome.Wins, outcome.Revives,
        outcome.Findings.Count == 0 ? "-" : string.Join(",", outcome.Findings.Select(f => f.Breach.Invariant.Replace(' ', '_'))));

    public static void Write(string? directory, string line)
    {
        if (directory is null)
        {
            return;
        }

        lock (Gate)
        {
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, $"figures-{Environment.ProcessId}.tsv");
            File.AppendAllText(path, line + "\n");
        }
    }
}
