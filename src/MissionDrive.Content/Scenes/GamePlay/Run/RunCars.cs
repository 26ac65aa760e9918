using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The run's three car models, each drivable and dressed in one low-poly style, with body materials named
/// "_body" so the car manager can repaint them; and the eight body paints of model 0. Stand-ins until the
/// showroom's models take this one call over.
/// </summary>
public static class RunCars
{
    public const int ModelCount = 3;

    private static readonly Color32[] PaintColours =
    [
        new(206, 38, 44), new(240, 240, 236), new(34, 92, 196), new(250, 196, 30),
        new(28, 28, 32), new(60, 170, 86), new(236, 112, 24), new(128, 64, 178),
    ];

    /// <summary>Model <paramref name="model"/> (0 saloon, 1 pickup, 2 coupé) standing at rest on flat ground at <paramref name="ground"/>.</summary>
    public static CarController Create(int model, Vector3 ground, float yawDegrees)
    {
        CarTuning tuning = Tuning(model);
        Vector3 at = ground + new Vector3(0, CarBuilder.RestHeight(tuning) + 0.05f, 0);
        CarController car = CarBuilder.Create($"Player Car {model}", tuning, at, yawDegrees);
        car.GameObject.AddComponent<StandInCarLook>().Build(model);
        return car;
    }

    /// <summary>The body paints for cars 0–7.</summary>
    public static List<Texture2D> Paints() => PaintColours.Select((c, i) => Texture2D.Solid(c, $"Paint {i}")).ToList();

    public static CarTuning Tuning(int model) => model switch
    {
        1 => CarTuning.Default with { Name = "Pickup", Mass = 1600f, PowerKw = 170f, TopSpeedKmh = 170f, ChassisSize = new Vector3(1.9f, 0.8f, 4.8f), Wheelbase = 3.0f, WheelRadius = 0.38f },
        2 => CarTuning.Default with { Name = "Coupe", Mass = 1100f, PowerKw = 210f, TopSpeedKmh = 230f, ChassisSize = new Vector3(1.85f, 0.6f, 4.3f), Grip = 1.15f },
        _ => CarTuning.Default with { Name = "Saloon" },
    };
}
