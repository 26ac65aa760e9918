using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// The four showroom bars, each 0–1: from what the handling sheet measured (top speed, 0-100, the side load at full
/// lock at 90 km/h, the stop from 100 km/h), or, for a car the sheet has not measured, judged from its tuning alone:
/// speed from the top speed, acceleration from power per tonne, handling from grip (a heavy car a little less),
/// braking from what brakes and tyres allow.
/// </summary>
public readonly record struct CarStats(float Speed, float Acceleration, float Handling, float Braking)
{
    // The ranges span the catalogue with a little room either way, so no bar sits empty or full.
    private const float SlowestKmh = 140f, FastestKmh = 270f;
    private const float LeastWattsPerKg = 60f, MostWattsPerKg = 300f;
    private const float LeastGrip = 0.95f, MostGrip = 1.35f;
    private const float LightKg = 1000f, HeavyKg = 1800f;
    private const float WeakestBraking = 9.5f, StrongestBraking = 13.5f;
    private const float SlowestTo100 = 8.5f, QuickestTo100 = 3f;
    private const float LeastLateralG = 0.95f, MostLateralG = 1.5f;
    private const float LongestStopMetres = 37f, ShortestStopMetres = 27f;

    /// <summary>The four bars together, for ordering cars by how good they are.</summary>
    public float Overall => (Speed + Acceleration + Handling + Braking) / 4f;

    public static CarStats Of(CarTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        float speed = Share(tuning.TopSpeedKmh, SlowestKmh, FastestKmh);
        float acceleration = Share(tuning.PowerKw * 1000f / tuning.Mass, LeastWattsPerKg, MostWattsPerKg);
        float handling = 0.85f * Share(tuning.Grip, LeastGrip, MostGrip) + 0.15f * (1f - Share(tuning.Mass, LightKg, HeavyKg));
        float braking = Share(Math.Min(tuning.BrakeDeceleration, tuning.Grip * 9.81f), WeakestBraking, StrongestBraking);
        return new CarStats(speed, acceleration, handling, braking);
    }

    public static CarStats Of(CarMeasures measured) => new(
        Share(measured.TopSpeedKmh, SlowestKmh, FastestKmh),
        Share(measured.ZeroTo100Seconds, SlowestTo100, QuickestTo100),
        Share(measured.LateralG, LeastLateralG, MostLateralG),
        Share(measured.BrakingMetres, LongestStopMetres, ShortestStopMetres));

    // A range given best last shares out a figure where less is better.
    private static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0f, 1f);
}
