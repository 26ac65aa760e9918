namespace MissionDrive.Game.Records;

/// <summary>
/// A won run against the best kept before it, for the result panel: the time, the medal, whether it is the new
/// best, and the splits beside the best's (none when there was no best of the same layout and car build).
/// </summary>
public sealed record WinRecord(float Seconds, Medal Medal, bool NewBest, IReadOnlyList<float> Splits, LevelRecord? Best, bool Saved)
{
    /// <summary>"-0.42" faster than the best, "+1.10" slower, "0.00" level with it; none without a split to compare.</summary>
    public static string? Delta(float split, IReadOnlyList<float>? best, int index) =>
        best is not null && index < best.Count ? Signed(split - best[index]) : null;

    public static string Signed(float seconds)
    {
        double hundredths = Math.Round(seconds * 100.0);
        string figure = Math.Abs(hundredths / 100.0).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        return hundredths < 0 ? "-" + figure : hundredths > 0 ? "+" + figure : figure;
    }
}
