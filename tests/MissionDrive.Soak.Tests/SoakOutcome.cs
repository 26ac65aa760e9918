namespace MissionDrive.Soak.Tests;

/// <summary>The figures of one level's soak by one driver and what it found.</summary>
public sealed record SoakOutcome(int Runs, int ShrinkRuns, long Frames, double GameSeconds, int Wins, int Revives, IReadOnlyList<SoakFinding> Findings);
