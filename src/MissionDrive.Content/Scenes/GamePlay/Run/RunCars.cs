using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Content.Extras;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The run's car models from the catalogue, one for each model its cars drive (the hatchback, the muscle car and
/// the supercar for the shipped cars), each drivable with its model on; and every car's paint and tuning, by car
/// index, for the car manager to put on the model its car shares with others.
/// </summary>
public static class RunCars
{
    /// <summary>The catalogue's first car of each model, in the order the models first appear: it stands for its model before the car manager picks the run's.</summary>
    private static IReadOnlyList<int> StandIns => [.. CarCatalogue.Cars.GroupBy(c => c.Model).Select(g => g.First().Index)];

    public static int ModelCount => StandIns.Count;

    /// <summary>Which of the run's models car <paramref name="car"/> drives; −1 for a car outside the catalogue.</summary>
    public static int ModelOf(int car)
    {
        IReadOnlyList<int> standIns = StandIns;
        return CarCatalogue.Get(car) is { } entry ? Enumerable.Range(0, standIns.Count).First(m => CarCatalogue.Cars[standIns[m]].Model == entry.Model) : -1;
    }

    /// <summary>Model <paramref name="model"/> standing at rest on flat ground at <paramref name="ground"/>.</summary>
    public static CarController Create(int model, Vector3 ground, float yawDegrees)
    {
        int index = StandIns[model];
        CarTuning tuning = CarCatalogue.Get(index)!.Tuning;
        Vector3 at = ground + new Vector3(0, CarBuilder.RestHeight(tuning) + 0.05f, 0);
        CarController car = CarCatalogue.Spawn(index, at, yawDegrees, $"Player Car {model}");

        // The store's looks dress the model when it is first shown, over the paint the car manager gave it.
        CosmeticsLook.DressModels(car.Transform);
        return car;
    }

    /// <summary>Every car's body paint, by car index.</summary>
    public static List<Texture2D> Paints() => [.. CarCatalogue.Cars.Select(c => CarPaints.Get(c.Paint))];

    /// <summary>How every car drives, by car index: cars on one model share it, not a tuning.</summary>
    public static List<CarTuning> Tunings() => [.. CarCatalogue.Cars.Select(c => c.Tuning)];
}
