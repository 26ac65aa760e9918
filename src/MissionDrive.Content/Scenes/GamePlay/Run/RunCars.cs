using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Content.Extras;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The run's three car models from the catalogue, each drivable with its model on: the hatchback (cars 0–7, painted
/// by car index through its "_body" material), the muscle car (8) and the supercar (9); and the hatchback's paints
/// and the tunings of cars 0–7, which share its model.
/// </summary>
public static class RunCars
{
    public const int ModelCount = 3;

    /// <summary>The catalogue's car that stands for model 0, 1 and 2 before the car manager picks the run's.</summary>
    private static readonly int[] CarOfModel = [0, 8, 9];

    /// <summary>Model <paramref name="model"/> standing at rest on flat ground at <paramref name="ground"/>.</summary>
    public static CarController Create(int model, Vector3 ground, float yawDegrees)
    {
        int index = CarOfModel[model];
        CarTuning tuning = CarCatalogue.Get(index)!.Tuning;
        Vector3 at = ground + new Vector3(0, CarBuilder.RestHeight(tuning) + 0.05f, 0);
        CarController car = CarCatalogue.Spawn(index, at, yawDegrees, $"Player Car {model}");

        // The store's looks dress the model when it is first shown, over the paint the car manager gave it.
        CosmeticsLook.DressModels(car.Transform);
        return car;
    }

    /// <summary>The body paints for cars 0–7.</summary>
    public static List<Texture2D> Paints() => [.. CarPaints.Selectable];

    /// <summary>How each of cars 0–7 drives on the shared model.</summary>
    public static List<CarTuning> Tunings() => [.. Enumerable.Range(0, CarPaints.SelectableCount).Select(i => CarCatalogue.Get(i)!.Tuning)];
}
