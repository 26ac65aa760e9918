using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// The four showroom bars, each 0–1, worked out from a tuning alone: speed from the top speed, acceleration from
/// power per tonne, handling from grip (a heavy car a little less), braking from what brakes and tyres allow.
/// </summary>
public readonly record struct CarStats(float Speed, float Acceleration, float Handling, float Braking)
{
    // The ranges span the catalogue with a little room either way, so no bar sits empty or full.
    private const float SlowestKmh = 140f, FastestKmh = 270f;
    private const float LeastWattsPerKg = 60f, MostWattsPerKg = 300f;
    private const float LeastGrip = 0.95f, MostGrip = 1.35f;
    private const float LightKg = 1000f, HeavyKg = 1800f;
    private const float WeakestBraking = 9.5f, StrongestBraking = 13.5f;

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

    private static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0f, 1f);
}
