using System.Globalization;

namespace MissionDrive.Game.State;

/// <summary>The unit the speedometer shows: the player's setting (km/h until one is chosen).</summary>
public static class SpeedometerUnits
{
    public const float MilesPerKilometre = 0.621371f;

    public static bool Mph => SettingsStore.Current.SpeedUnits == SpeedUnit.Mph;

    public static string Unit => Mph ? "mph" : "km/h";

    /// <summary>A speed given in km/h, in the chosen unit, rounded to a whole number.</summary>
    public static string Figure(float kmh) => MathF.Round(Mph ? kmh * MilesPerKilometre : kmh).ToString("0", CultureInfo.InvariantCulture);
}
