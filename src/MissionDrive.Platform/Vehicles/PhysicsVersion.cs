using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// Which build of the driving a recorded time or ghost belongs to: a run set under other physics, or with a car
/// tuned otherwise, is not the same race, so records keep the version they were set with and compare it.
/// </summary>
public static class PhysicsVersion
{
    /// <summary>
    /// Raise it whenever the physics step or the car controller changes how a car moves; the drive replay test pins
    /// one hash per version, so a change that moves the car fails it until the version is raised.
    /// </summary>
    public const int Current = 2;

    private static readonly PropertyInfo[] TuningFields =
        [.. typeof(CarTuning).GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.Name, StringComparer.Ordinal)];

    // A tuning never changes once made, so its version is worked out once (the reflection over its fields is not cheap).
    private static readonly ConditionalWeakTable<CarTuning, string> Known = [];

    /// <summary>The version with the car's own tuning, as "2-9f2c01ab": a retuned car is another car.</summary>
    public static string For(CarTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return Known.GetValue(tuning, static t => $"{Current.ToString(CultureInfo.InvariantCulture)}-{TuningFingerprint(t)}");
    }

    /// <summary>Eight hex digits over every tuning figure, written the same whatever the player's culture.</summary>
    public static string TuningFingerprint(CarTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        var text = new StringBuilder();
        foreach (PropertyInfo field in TuningFields)
        {
            object? value = field.GetValue(tuning);
            string written = value switch
            {
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                null => "-",
                _ => value.ToString() ?? "-",
            };
            text.Append(field.Name).Append('=').Append(written).Append(';');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..8];
    }
}
