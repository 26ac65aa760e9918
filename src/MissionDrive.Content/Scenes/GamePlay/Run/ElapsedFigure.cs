using System.Globalization;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The time driven so far as the HUD shows it, m:ss.ff from the counter's fields, and under it a split for each
/// finish point reached: the time on the counter when the car got there, the latest few.
/// </summary>
public sealed class ElapsedFigure : MonoBehaviour
{
    /// <summary>The splits shown at most: the latest ones, so the corner keeps its size on long levels.</summary>
    public const int SplitsShown = 3;

    public CounterUP? Counter;

    public Brenik_GameController? Controller;

    public Text? Figure;

    /// <summary>The splits' lines, one for each of <see cref="SplitsShown"/>, hidden until used.</summary>
    public List<Text> SplitLines = [];

    private readonly List<string> splits = [];
    private readonly List<float> splitSeconds = [];
    private int tasksSeen;
    private long shownHundredths = -1;
    private (int Hours, int Minutes, float Seconds) lastSplit;

    /// <summary>The splits so far, first finish first, as shown.</summary>
    public IReadOnlyList<string> Splits => splits;

    /// <summary>The same splits in seconds from GO, to the hundredth shown: what the records keep and the autopilot's times are.</summary>
    public IReadOnlyList<float> SplitSeconds => splitSeconds;

    /// <summary>Raised in the frame splits are taken, with the latest one's index.</summary>
    public event Action<int>? SplitTaken;

    /// <summary>Minutes (hours counted in), seconds and hundredths: "0:07.25", "12:40.00", "75:01.50".</summary>
    public static string Format(int hours, int minutes, float seconds)
    {
        long hundredths = Hundredths(hours, minutes, seconds);
        return (hundredths / 6000).ToString(CultureInfo.InvariantCulture) + ":" + (hundredths / 100 % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void LateUpdate()
    {
        if (Counter is null)
        {
            return;
        }

        RecordSplits();

        // A won run's time is its last finish: the counter runs on behind the result panel, the figure stops.
        bool won = Controller?.State == RunState.Won && splitSeconds.Count > 0;
        (int hours, int minutes, float seconds) = won ? lastSplit : (Counter.hourCount, Counter.minuteCount, Counter.secondsCount);
        long now = Hundredths(hours, minutes, seconds);
        if (now != shownHundredths && Figure is not null)
        {
            shownHundredths = now;
            Figure.Value = Format(hours, minutes, seconds);
        }
    }

    /// <summary>A split for each task done since the last frame that had a finish point (the tutorial's has none).</summary>
    private void RecordSplits()
    {
        if (Controller?.CurrentLevelData is not { } level || Counter is null)
        {
            return;
        }

        int done = Math.Clamp(level.Objectives.Count - GameManager.Instance.Objectives, 0, level.Objectives.Count);
        bool added = false;
        for (; tasksSeen < done; tasksSeen++)
        {
            if (level.Objectives[tasksSeen].FinishPoint is not null)
            {
                splits.Add((splits.Count + 1).ToString(CultureInfo.InvariantCulture) + "   " + Format(Counter.hourCount, Counter.minuteCount, Counter.secondsCount));
                splitSeconds.Add(Hundredths(Counter.hourCount, Counter.minuteCount, Counter.secondsCount) / 100f);
                lastSplit = (Counter.hourCount, Counter.minuteCount, Counter.secondsCount);
                added = true;
            }
        }

        if (added)
        {
            ShowSplits();
            SplitTaken?.Invoke(splitSeconds.Count - 1);
        }
    }

    private void ShowSplits()
    {
        int first = Math.Max(0, splits.Count - SplitLines.Count);
        for (int i = 0; i < SplitLines.Count; i++)
        {
            bool used = first + i < splits.Count;
            SplitLines[i].Value = used ? splits[first + i] : "";
            SplitLines[i].GameObject.SetActive(used);
        }
    }

    private static long Hundredths(int hours, int minutes, float seconds) =>
        ((long)hours * 60 + minutes) * 6000 + (long)Math.Clamp(MathF.Floor(seconds * 100f), 0f, 5999f);
}
