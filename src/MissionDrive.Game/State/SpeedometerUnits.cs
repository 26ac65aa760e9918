using System.Globalization;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>The unit the speedometer shows; the settings set it, km/h until they do.</summary>
public static class SpeedometerUnits
{
    public const float MilesPerKilometre = 0.621371f;

    static SpeedometerUnits() => StaticState.RegisterReset(() => Mph = false);

    public static bool Mph { get; set; }

    public static string Unit => Mph ? "mph" : "km/h";

    /// <summary>A speed given in km/h, in the chosen unit, rounded to a whole number.</summary>
    public static string Figure(float kmh) => MathF.Round(Mph ? kmh * MilesPerKilometre : kmh).ToString("0", CultureInfo.InvariantCulture);
}
