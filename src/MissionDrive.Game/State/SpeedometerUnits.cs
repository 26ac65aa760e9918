using System.Globalization;

namespace MissionDrive.Game.State;

/// <summary>The unit the speedometer shows: the player's setting (km/h until one is chosen).</summary>
public static class SpeedometerUnits
{
    public const float MilesPerKilometre = 0.621371f;

    public static bool Mph => SettingsStore.Current.SpeedUnits == SpeedUnit.Mph;

    public static string Unit => Mph ? "mph" : "km/h";

    /// <summary>The most the dial shows: three digits always fit its box.</summary>
    public const float MaxShown = 999f;

    /// <summary>A speed given in km/h, in the chosen unit, rounded to a whole number between 0 and 999 (0 for no number).</summary>
    public static string Figure(float kmh) => Figure(kmh, Mph);

    public static string Figure(float kmh, bool mph)
    {
        float shown = mph ? kmh * MilesPerKilometre : kmh;
        return (float.IsNaN(shown) ? 0f : Math.Clamp(MathF.Round(shown), 0f, MaxShown)).ToString("0", CultureInfo.InvariantCulture);
    }
}
