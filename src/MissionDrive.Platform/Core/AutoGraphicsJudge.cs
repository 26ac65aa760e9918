namespace MissionDrive.Platform.Core;

/// <summary>
/// Measures whether the machine holds 60 frames a second: after the warm-up of a scene's first frames (shaders met
/// for the first time, uploads), it times <see cref="SampleFrames"/> frames and judges them once. High stays while
/// nine frames in ten fit the budget; low goes back to high only when nine in ten fit in
/// <see cref="RoomForHigh"/> of it, high's per-pixel light being the difference, so a machine near the line does not
/// flip back and forth between launches.
/// </summary>
public sealed class AutoGraphicsJudge
{
    public const int WarmUpFrames = 60;
    public const int SampleFrames = 180;

    /// <summary>What a frame may take at high: a little over a 60th of a second, for a display's own jitter.</summary>
    public const double Slack = 1.05;

    /// <summary>The share of the budget low's frames must fit in to try high again.</summary>
    public const double RoomForHigh = 0.6;

    private readonly List<double> sample = new(SampleFrames);
    private int warmUp = WarmUpFrames;

    /// <summary>Whether the judgement of this launch has been made.</summary>
    public bool Done { get; private set; }

    /// <summary>The time nine frames in ten of the sample came within, once judged.</summary>
    public double NineInTenSeconds { get; private set; }

    /// <summary>The longest frame that holds the rate: a 60th of a second, or longer under a lower frame cap.</summary>
    public static double BudgetSeconds(FrameCap cap) => cap == FrameCap.Fps30 ? 1.0 / 30 : 1.0 / 60;

    /// <summary>The quality the frames timed at <paramref name="drawnAt"/> (low or high) call for.</summary>
    public static GraphicsQuality Decide(GraphicsQuality drawnAt, IReadOnlyList<double> frameSeconds, double budgetSeconds)
    {
        if (frameSeconds.Count == 0)
        {
            return drawnAt;
        }

        double nineInTen = NineInTen(frameSeconds);
        return drawnAt == GraphicsQuality.Low
            ? nineInTen <= budgetSeconds * RoomForHigh ? GraphicsQuality.High : GraphicsQuality.Low
            : nineInTen <= budgetSeconds * Slack ? GraphicsQuality.High : GraphicsQuality.Low;
    }

    private static double NineInTen(IReadOnlyList<double> frameSeconds)
    {
        double[] sorted = [.. frameSeconds.Order()];
        return sorted[(int)Math.Ceiling(sorted.Length * 0.9) - 1];
    }

    /// <summary>A new scene: its first frames are warm-up again, and the frames timed so far are dropped.</summary>
    public void SceneChanged()
    {
        warmUp = WarmUpFrames;
        sample.Clear();
    }

    /// <summary>One frame drawn at <paramref name="drawnAt"/>; the judgement once the sample is full, else null.</summary>
    public GraphicsQuality? Frame(double seconds, GraphicsQuality drawnAt, double budgetSeconds)
    {
        if (Done)
        {
            return null;
        }

        if (warmUp > 0)
        {
            warmUp--;
            return null;
        }

        sample.Add(seconds);
        if (sample.Count < SampleFrames)
        {
            return null;
        }

        Done = true;
        NineInTenSeconds = NineInTen(sample);
        return Decide(drawnAt, sample, budgetSeconds);
    }
}
