using System.Diagnostics;
using MissionDrive.Soak.Tests.Levels;
using MissionDrive.Soak.Tests.Running;
using Xunit.Abstractions;

namespace MissionDrive.Soak.Tests;

/// <summary>
/// Every level of the catalogue driven by generated input, at random and by a knocked-about autopilot, with the
/// invariants checked every frame. Slow next to the everyday tests: scripts/soak runs these, several processes
/// at once; scripts/test leaves them out.
/// </summary>
[Trait("Category", "Soak")]
public sealed class SoakTests(ITestOutputHelper output)
{
    public static TheoryData<string, Driver> Cases()
    {
        var data = new TheoryData<string, Driver>();
        foreach ((SoakLevel level, Driver driver) in SoakSettings.Current.Cases())
        {
            data.Add(level.Label, driver);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_frame_of_the_drive_keeps_the_invariants(string level, Driver driver)
    {
        SoakSettings settings = SoakSettings.Current;
        SoakLevel soaked = SoakLevel.Named(level);
        var clock = Stopwatch.StartNew();
        SoakOutcome outcome = settings.Replay is { } replay
            ? SoakCheck.Replay(replay)
            : SoakCheck.Soak(soaked, driver, settings.BaseSeed, settings.SecondsPerDriver);
        string figures = SoakFigures.Line(soaked, driver, outcome, clock.Elapsed.TotalSeconds);
        SoakFigures.Write(settings.ReportDirectory, figures);
        output.WriteLine(SoakFigures.Header);
        output.WriteLine(figures);

        Assert.True(outcome.Findings.Count == 0, string.Join("\n", outcome.Findings.Select(f => f.Describe())));
    }
}
