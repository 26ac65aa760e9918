using System.Numerics;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// The ten cars, in showroom order (the index is the car's number in the save file and the game state). Prices
/// follow the stats: a car that is better all round costs more.
/// </summary>
public static class CarCatalogue
{
    public static IReadOnlyList<CarEntry> Cars { get; } =
    [
        Car("Pebble", "A light city hatchback. Forgiving, cheap to run, already yours.", CarStyle.Hatchback, new(0.86f, 0.16f, 0.14f),
            CarTuning.Default with { Name = "Pebble", Mass = 1150f, PowerKw = 95f, TopSpeedKmh = 165f, Grip = 1.0f }),
        Car("Commuter", "A family saloon with a little more go on the open road.", CarStyle.Sedan, new(0.18f, 0.42f, 0.82f),
            CarTuning.Default with { Name = "Commuter", Mass = 1300f, PowerKw = 125f, TopSpeedKmh = 180f, Grip = 1.02f, ChassisSize = new Vector3(1.8f, 0.7f, 4.5f), Wheelbase = 2.75f }),
        Car("Ranch Hand", "A pickup that shrugs off kerbs and rough ground.", CarStyle.Pickup, new(0.93f, 0.62f, 0.12f),
            CarTuning.Default with { Name = "Ranch Hand", Mass = 1750f, PowerKw = 190f, TopSpeedKmh = 185f, Grip = 1.04f, ChassisSize = new Vector3(1.95f, 0.8f, 5.0f), Wheelbase = 3.0f, Track = 1.7f, WheelRadius = 0.38f }),
        Car("Sprite", "A small coupe that turns in eagerly.", CarStyle.Coupe, new(0.2f, 0.72f, 0.45f),
            CarTuning.Default with { Name = "Sprite", Mass = 1100f, PowerKw = 150f, TopSpeedKmh = 200f, Grip = 1.1f, HighSpeedSteerDegrees = 8f }),
        Car("Summit", "A tall SUV with four-wheel drive and plenty of torque.", CarStyle.Suv, new(0.35f, 0.38f, 0.42f),
            CarTuning.Default with { Name = "Summit", Mass = 1900f, PowerKw = 260f, TopSpeedKmh = 205f, Grip = 1.12f, FrontWheelDrive = true, ChassisSize = new Vector3(1.95f, 0.9f, 4.7f), Wheelbase = 2.85f, Track = 1.7f, WheelRadius = 0.39f }),
        Car("Thunder", "A muscle car: a big engine and a straight-line temper.", CarStyle.Muscle, new(0.08f, 0.36f, 0.42f),
            CarTuning.Default with { Name = "Thunder", Mass = 1550f, PowerKw = 300f, TopSpeedKmh = 230f, Grip = 1.1f, ChassisSize = new Vector3(1.9f, 0.7f, 4.8f), Wheelbase = 2.85f }),
        Car("Gravel King", "A rally car, light and sharp on any surface.", CarStyle.Rally, new(0.95f, 0.95f, 0.95f),
            CarTuning.Default with { Name = "Gravel King", Mass = 1250f, PowerKw = 260f, TopSpeedKmh = 220f, Grip = 1.25f, HighSpeedSteerDegrees = 9f, FrontWheelDrive = true }),
        Car("Vortex", "A mid-engined sports car that loves a fast bend.", CarStyle.Sports, new(0.95f, 0.35f, 0.05f),
            CarTuning.Default with { Name = "Vortex", Mass = 1300f, PowerKw = 340f, TopSpeedKmh = 255f, Grip = 1.28f, HighSpeedSteerDegrees = 9f, ChassisSize = new Vector3(1.9f, 0.6f, 4.4f) }),
        Car("Monarch", "A grand tourer: long, fast and calm at any speed.", CarStyle.GrandTourer, new(0.45f, 0.12f, 0.55f),
            CarTuning.Default with { Name = "Monarch", Mass = 1600f, PowerKw = 460f, TopSpeedKmh = 280f, Grip = 1.3f, HighSpeedSteerDegrees = 9.5f, ChassisSize = new Vector3(1.95f, 0.65f, 4.9f), Wheelbase = 2.95f }),
        Car("Zenith", "The fastest thing on four wheels. Hold on.", CarStyle.Hyper, new(0.95f, 0.85f, 0.1f),
            CarTuning.Default with { Name = "Zenith", Mass = 1350f, PowerKw = 560f, TopSpeedKmh = 300f, Grip = 1.4f, HighSpeedSteerDegrees = 10f, Downforce = 2f, ChassisSize = new Vector3(2.0f, 0.55f, 4.6f), Wheelbase = 2.75f, Track = 1.7f }),
    ];

    private static CarEntry Car(string name, string info, CarStyle style, Color paint, CarTuning tuning)
    {
        var probe = new CarEntry(name, info, tuning, style, paint, 0);
        return probe with { Price = PriceFor(probe.StatTotal) };
    }

    /// <summary>The starter car is free; from there every stat point costs more than the last.</summary>
    public static int PriceFor(int statTotal)
    {
        const int starterTotal = 60;
        int above = Math.Max(0, statTotal - starterTotal);
        return above == 0 ? 0 : (int)(MathF.Round(above * above * 0.55f / 250f) * 250f) + 1000;
    }
}
