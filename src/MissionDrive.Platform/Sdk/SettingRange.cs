using System.Globalization;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>Keeps hand-edited service settings inside what the stand-ins can use, saying so for each value it changes.</summary>
internal static class SettingRange
{
    /// <summary>Longer than any reply a player would wait for, and far inside what timers accept.</summary>
    public const double MaxLatencySeconds = 60;

    public static double Seconds(string name, double value, double fallback, double max = MaxLatencySeconds, double min = 0)
    {
        if (double.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        double used = double.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
        Warn(name, value.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture));
        return used;
    }

    public static float Seconds(string name, float value, float fallback, double max = MaxLatencySeconds, double min = 0) =>
        (float)Seconds(name, (double)value, fallback, max, min);

    public static void Warn(string name, string value, string used) =>
        Debug.LogWarning($"The services setting {name} = {value} is out of range; using {used}.");
}
