using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// The ten cars by car index: 0–7 the hatchback in its eight paints, from a cheap starter to a hot one; 8 the muscle
/// car; 9 the supercar. Prices rise with the stats.
/// </summary>
public static class CarCatalogue
{
    private static readonly CarTuning Hatch = CarTuning.Default;

    private static readonly CarTuning Muscle = CarTuning.Default with
    {
        ChassisSize = new Vector3(1.9f, 0.72f, 4.6f),
        Wheelbase = 2.8f,
        Track = 1.64f,
        WheelRadius = 0.36f,
    };

    private static readonly CarTuning Supercar = CarTuning.Default with
    {
        ChassisSize = new Vector3(2.0f, 0.6f, 4.4f),
        ChassisLift = 0.1f,
        Wheelbase = 2.7f,
        Track = 1.72f,
        WheelRadius = 0.35f,
    };

    public static IReadOnlyList<CarEntry> Cars { get; } =
    [
        new(0, "Spark", 0, 0, 0, Hatch with { Name = "Spark", Mass = 1150f, PowerKw = 92f, TopSpeedKmh = 165f, Grip = 1.02f, BrakeDeceleration = 11f }),
        new(1, "Breeze", 0, 1, 1500, Hatch with { Name = "Breeze", Mass = 1150f, PowerKw = 108f, TopSpeedKmh = 172f, Grip = 1.05f, BrakeDeceleration = 11.5f }),
        new(2, "Hornet", 0, 2, 3000, Hatch with { Name = "Hornet", Mass = 1180f, PowerKw = 125f, TopSpeedKmh = 180f, Grip = 1.08f, BrakeDeceleration = 11.5f }),

        // Heavy, slow to pick up speed, but four-wheel drive and the most grip of the hatchbacks.
        new(3, "Rally", 0, 3, 9000, Hatch with
        {
            Name = "Rally", Mass = 1380f, PowerKw = 135f, TopSpeedKmh = 175f, Grip = 1.24f, BrakeDeceleration = 12.5f,
            FrontWheelDrive = true, SpringHz = 1.6f,
        }),

        // Light and quick in a straight line, twitchy in the turns.
        new(4, "Comet", 0, 4, 6000, Hatch with { Name = "Comet", Mass = 1000f, PowerKw = 150f, TopSpeedKmh = 205f, Grip = 1.04f, BrakeDeceleration = 11f, SpringHz = 2.1f }),
        new(5, "Flash", 0, 5, 7500, Hatch with { Name = "Flash" }),
        new(6, "Storm", 0, 6, 10000, Hatch with { Name = "Storm", Mass = 1180f, PowerKw = 178f, TopSpeedKmh = 205f, Grip = 1.16f, BrakeDeceleration = 12.5f }),
        new(7, "Blaze", 0, 7, 14000, Hatch with { Name = "Blaze", Mass = 1120f, PowerKw = 200f, TopSpeedKmh = 215f, Grip = 1.19f, BrakeDeceleration = 13f, SpringHz = 2f }),

        // Heavy and brutal: lots of power, soft springs, a tail that steps out under the handbrake.
        new(8, "Bulldog", 1, 8, 20000, Muscle with
        {
            Name = "Bulldog", Mass = 1550f, PowerKw = 265f, TopSpeedKmh = 228f, Grip = 1.2f, BrakeDeceleration = 12.5f,
            SpringHz = 1.6f, RollCompensation = 0.4f, HandbrakeGrip = 0.5f,
        }),

        // Light, stiff, all the grip and downforce there is.
        new(9, "Phantom", 2, 9, 30000, Supercar with
        {
            Name = "Phantom", Mass = 1250f, PowerKw = 345f, TopSpeedKmh = 262f, Grip = 1.3f, BrakeDeceleration = 13.5f,
            Downforce = 2.5f, SpringHz = 2.2f, DampingRatio = 0.5f,
        }),
    ];

    public static int Count => Cars.Count;

    /// <summary>The car at <paramref name="index"/>, or null for an index outside the catalogue.</summary>
    public static CarEntry? Get(int index) => index >= 0 && index < Cars.Count ? Cars[index] : null;

    /// <summary>A drivable car of the catalogue with its model on, resting at <paramref name="position"/>.</summary>
    public static CarController Spawn(int index, Vector3 position, float yawDegrees = 0f, string name = "Player Car")
    {
        CarEntry entry = Get(index) ?? Cars[0];
        CarController car = CarBuilder.Create(name, entry.Tuning, position, yawDegrees);
        CarModels.Build(entry.Model, car.Transform, entry.Tuning, entry.Paint);
        return car;
    }
}
