namespace MissionDrive.Platform.Tests.Core;

public sealed class AutoGraphicsJudgeTests
{
    private const double Sixtieth = 1.0 / 60;

    /// <summary><paramref name="slowShare"/> of the frames take <paramref name="slowMs"/>, the rest <paramref name="ms"/>.</summary>
    private static List<double> Frames(double ms, double slowShare = 0, double slowMs = 0)
    {
        int slow = (int)Math.Round(AutoGraphicsJudge.SampleFrames * slowShare);
        return [.. Enumerable.Range(0, AutoGraphicsJudge.SampleFrames).Select(k => (k < slow ? slowMs : ms) / 1000)];
    }

    public static TheoryData<GraphicsQuality, List<double>, FrameCap, GraphicsQuality> Cases => new()
    {
        // In step with a 60 Hz display, or well under it: high holds.
        { GraphicsQuality.High, Frames(16.7), FrameCap.VSync, GraphicsQuality.High },
        { GraphicsQuality.High, Frames(9), FrameCap.Unlimited, GraphicsQuality.High },
        // Every frame a little over the budget, or one in six far over it: low.
        { GraphicsQuality.High, Frames(19), FrameCap.Unlimited, GraphicsQuality.Low },
        { GraphicsQuality.High, Frames(9, 0.17, 40), FrameCap.Unlimited, GraphicsQuality.Low },
        // A few hitches (a load, the machine busy for a moment) are not the machine's pace.
        { GraphicsQuality.High, Frames(9, 0.05, 80), FrameCap.Unlimited, GraphicsQuality.High },
        // Under a 30 fps cap the frames wait for it: holding 30 is all that can be held.
        { GraphicsQuality.High, Frames(33.4), FrameCap.Fps30, GraphicsQuality.High },
        { GraphicsQuality.High, Frames(40), FrameCap.Fps30, GraphicsQuality.Low },
        // Low goes back to high only with room to spare, so a machine near the line stays where it is.
        { GraphicsQuality.Low, Frames(9), FrameCap.Unlimited, GraphicsQuality.High },
        { GraphicsQuality.Low, Frames(12), FrameCap.Unlimited, GraphicsQuality.Low },
        { GraphicsQuality.Low, Frames(16.7), FrameCap.VSync, GraphicsQuality.Low },
        { GraphicsQuality.Low, Frames(9, 0.17, 30), FrameCap.Unlimited, GraphicsQuality.Low },
        // Nothing timed: nothing changes.
        { GraphicsQuality.Low, [], FrameCap.VSync, GraphicsQuality.Low },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_frames_timed_at_one_quality_call_for_the_one_that_holds_the_rate(GraphicsQuality drawnAt, List<double> frames, FrameCap cap, GraphicsQuality expected) =>
        Assert.Equal(expected, AutoGraphicsJudge.Decide(drawnAt, frames, AutoGraphicsJudge.BudgetSeconds(cap)));

    [Fact]
    public void A_scenes_first_frames_are_left_out_and_the_machine_is_judged_once()
    {
        var judge = new AutoGraphicsJudge();
        List<GraphicsQuality?> said = [];

        // A load's long frames, then half a sample of slow frames, then a new scene: all dropped.
        for (int k = 0; k < AutoGraphicsJudge.WarmUpFrames; k++)
        {
            said.Add(judge.Frame(0.5, GraphicsQuality.High, Sixtieth));
        }

        for (int k = 0; k < AutoGraphicsJudge.SampleFrames / 2; k++)
        {
            said.Add(judge.Frame(0.05, GraphicsQuality.High, Sixtieth));
        }

        judge.SceneChanged();
        for (int k = 0; k < AutoGraphicsJudge.WarmUpFrames + AutoGraphicsJudge.SampleFrames - 1; k++)
        {
            said.Add(judge.Frame(k < AutoGraphicsJudge.WarmUpFrames ? 0.5 : 0.01, GraphicsQuality.High, Sixtieth));
        }

        Assert.All(said, Assert.Null);
        Assert.Equal(GraphicsQuality.High, judge.Frame(0.01, GraphicsQuality.High, Sixtieth));
        Assert.True(judge.Done);
        Assert.Null(judge.Frame(0.5, GraphicsQuality.High, Sixtieth));
    }
}
