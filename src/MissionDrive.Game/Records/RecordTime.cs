using System.Globalization;

namespace MissionDrive.Game.Records;

/// <summary>A kept time as the run's figure shows it: minutes, seconds and hundredths, "0:41.20", whatever the culture.</summary>
public static class RecordTime
{
    public static string Format(float seconds)
    {
        long hundredths = (long)Math.Round(Math.Max(0f, seconds) * 100.0);
        return (hundredths / 6000).ToString(CultureInfo.InvariantCulture) + ":" + (hundredths / 100 % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture);
    }
}
