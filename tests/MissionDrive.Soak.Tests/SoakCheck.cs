using CsCheck;
using MissionDrive.Soak.Tests.Inputs;
using MissionDrive.Soak.Tests.Levels;
using MissionDrive.Soak.Tests.Running;

namespace MissionDrive.Soak.Tests;

/// <summary>
/// Soaks one level with one driver: runs from CsCheck-generated drives, each seeded from the base seed, the level
/// and the driver, until the driver's simulated seconds are spent. Each invariant broken is then shrunk the way
/// CsCheck shrinks, by drawing more drives and keeping any smaller one that breaks the same invariant, but from
/// seeds drawn in a fixed order so the whole soak is repeatable; the shortest is driven again from its seed.
/// </summary>
public static class SoakCheck
{
    /// <summary>Seconds of a random run: long enough to cross any level.</summary>
    public const double RandomRunSeconds = 60;

    /// <summary>Drives tried per broken invariant while shrinking, and at most how many of them are driven.</summary>
    public const int ShrinkDraws = 4000;

    public const int ShrinkRuns = 30;

    /// <summary>A bound on the runs per level and driver, for drives that break their invariant at once.</summary>
    public const int MaxRuns = 60;

    public static Gen<InputSpan[]> Drives(Driver driver) =>
        SpanGenerators.Drive(driver == Driver.Random ? SpanGenerators.RandomSpan : SpanGenerators.PerturbedSpan);

    /// <summary>How long one run of the driver lasts: a random run a minute, a perturbed one the level's clock and half a minute.</summary>
    public static double RunSeconds(SoakLevel level, Driver driver) =>
        driver == Driver.Random ? RandomRunSeconds : level.TimeLimit > 0 ? level.TimeLimit + 30 : 180;

    public static SoakOutcome Soak(SoakLevel level, Driver driver, ulong baseSeed, double seconds)
    {
        Gen<InputSpan[]> drives = Drives(driver);
        uint stream = Stream(level, driver);
        double runSeconds = RunSeconds(level, driver);
        var tally = new Tally();
        var first = new List<(string Seed, InputSpan[] Spans, Size Size, RunReport Report)>();
        for (int run = 0; run < MaxRuns && tally.Driven < seconds; run++)
        {
            var pcg = new PCG(stream, baseSeed * 1_000_003UL + (ulong)run);
            string seed = pcg.ToString();
            InputSpan[] spans = drives.Generate(pcg, null, out Size size);
            RunReport report = SoakRun.Drive(level, driver, spans, runSeconds);
            tally.Add(report);
            tally.Driven += report.Frames * SoakRun.FrameSeconds;
            if (report.Breach is { } breach && first.All(f => f.Report.Breach!.Invariant != breach.Invariant))
            {
                first.Add((seed, spans, size, report));
            }

            if (report.Frames == 0)
            {
                break;
            }
        }

        int soakRuns = tally.Runs;
        var draws = new PCG(stream + 4096, baseSeed);
        List<SoakFinding> findings = first.Select(f => Shrink(level, driver, baseSeed, drives, stream, draws, runSeconds, f, tally)).ToList();
        return new SoakOutcome(soakRuns, tally.Runs - soakRuns, tally.Frames, tally.GameSeconds, tally.Wins, tally.Revives, findings);
    }

    /// <summary>Drives one printed case again, as the soak drove it.</summary>
    public static SoakOutcome Replay(SoakReplay replay)
    {
        InputSpan[] spans = Drives(replay.Driver).Generate(PCG.Parse(replay.Seed), null, out _);
        RunReport report = SoakRun.Drive(replay.Level, replay.Driver, spans, RunSeconds(replay.Level, replay.Driver));
        var tally = new Tally();
        tally.Add(report);
        SoakFinding[] findings = report.Failed ? [new SoakFinding(replay.Level, replay.Driver, 0, replay.Seed, spans, report, spans.Length, 0, 0, null)] : [];
        return new SoakOutcome(1, 0, tally.Frames, tally.GameSeconds, tally.Wins, tally.Revives, findings);
    }

    private static SoakFinding Shrink(SoakLevel level, Driver driver, ulong baseSeed, Gen<InputSpan[]> drives, uint stream, PCG draws, double runSeconds,
        (string Seed, InputSpan[] Spans, Size Size, RunReport Report) found, Tally tally)
    {
        string invariant = found.Report.Breach!.Invariant;
        (string seed, InputSpan[] spans, Size size, RunReport report) = found;
        int shrinks = 0, runs = 0;
        for (int draw = 0; draw < ShrinkDraws && runs < ShrinkRuns; draw++)
        {
            var pcg = new PCG(stream, draws.Next64());
            string candidateSeed = pcg.ToString();
            InputSpan[] candidate;
            Size candidateSize;
            try
            {
                candidate = drives.Generate(pcg, size, out candidateSize);
            }
            catch (CsCheckException)
            {
                continue;
            }

            if (!Size.IsLessThan(candidateSize, size))
            {
                continue;
            }

            runs++;
            RunReport tried = SoakRun.Drive(level, driver, candidate, runSeconds);
            tally.Add(tried);
            if (tried.Breach?.Invariant == invariant)
            {
                (seed, spans, size, report) = (candidateSeed, candidate, candidateSize, tried);
                shrinks++;
            }
        }

        // The seed alone must give the drive and the breach back.
        InputSpan[] again = drives.Generate(PCG.Parse(seed), null, out _);
        RunReport replayed = SoakRun.Drive(level, driver, again, runSeconds);
        tally.Add(replayed);
        bool same = again.SequenceEqual(spans) && replayed.Breach is { } b && b.Invariant == invariant && b.Frame == report.Breach!.Frame;
        return new SoakFinding(level, driver, baseSeed, seed, spans, report, found.Spans.Length, shrinks, runs, same);
    }

    /// <summary>Every level and driver draws from a stream of its own.</summary>
    private static uint Stream(SoakLevel level, Driver driver) => (uint)(level.Index * 2 + (int)driver);

    private sealed class Tally
    {
        public int Runs;
        public long Frames;
        public double GameSeconds;
        public double Driven;
        public int Wins;
        public int Revives;

        public void Add(RunReport report)
        {
            Runs++;
            Frames += report.Frames;
            GameSeconds += report.GameSeconds;
            Wins += report.Won ? 1 : 0;
            Revives += report.Revives;
        }
    }
}
