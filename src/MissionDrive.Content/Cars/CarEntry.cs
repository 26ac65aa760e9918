using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>One car the player can own: how it drives, how it looks, what it costs.</summary>
public sealed record CarEntry(string Name, string Info, CarTuning Tuning, CarStyle Style, Color Paint, int Price)
{
    /// <summary>Top speed on a 0–100 scale: 120 km/h is 0, 300 km/h is 100.</summary>
    public int Speed => Scale(Tuning.TopSpeedKmh, 120f, 300f);

    /// <summary>Power per tonne: 60 kW/t is 0, 420 kW/t is 100.</summary>
    public int Acceleration => Scale(Tuning.PowerKw / (Tuning.Mass / 1000f), 60f, 420f);

    /// <summary>Tyre grip and the lock left at speed.</summary>
    public int Handling => Scale(Tuning.Grip * 70f + Tuning.HighSpeedSteerDegrees * 2f, 75f, 125f);

    /// <summary>All-round pace: the other three together.</summary>
    public int Race => (int)MathF.Round((Speed + Acceleration + Handling) / 3f);

    public int StatTotal => Speed + Acceleration + Handling + Race;

    private static int Scale(float value, float zero, float hundred) =>
        (int)Math.Clamp(MathF.Round((value - zero) / (hundred - zero) * 100f), 0f, 100f);
}
