using System.Text;
using MissionDrive.Soak.Tests.Inputs;
using MissionDrive.Soak.Tests.Levels;
using MissionDrive.Soak.Tests.Running;

namespace MissionDrive.Soak.Tests;

/// <summary>
/// A broken invariant as it is reported: the shortest failing drive found for it, its seed, and whether a drive
/// generated again from that seed broke it the same way (none for a replay, which is that drive).
/// </summary>
public sealed record SoakFinding(SoakLevel Level, Driver Driver, ulong BaseSeed, string Seed, IReadOnlyList<InputSpan> Spans, RunReport Report,
    int FirstSpanCount, int Shrinks, int ShrinkRuns, bool? Reproduced)
{
    public Breach Breach => Report.Breach!;

    public string Describe()
    {
        var text = new StringBuilder();
        text.Append($"{Level}, {Driver} driver: {Breach}\n");
        if (Reproduced is { } same)
        {
            text.Append($"  seed {Seed} (base seed {BaseSeed}); shrunk from {FirstSpanCount} to {Spans.Count} span(s) in {Shrinks} step(s) over {ShrinkRuns} shrink run(s); ");
            text.Append(same ? "driven again from the seed, it broke the same way at the same frame\n" : "driven again from the seed, it did NOT break the same way: the run is not repeatable\n");
        }
        else
        {
            text.Append($"  replayed from seed {Seed}\n");
        }

        text.Append($"  drive ({Report.SpansDriven} span(s) driven, from the first again when the list runs out): {string.Join(" | ", Spans)}\n");
        text.Append($"  replay: SOAK_REPLAY='{new SoakReplay(Level, Driver, Seed)}' scripts/soak");
        return text.ToString();
    }
}
