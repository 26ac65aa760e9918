using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// The cars by car index, as the cars file beside the game lists them (Cars/cars.json): the showroom, the runs, the
/// test ground and the saved game's car count all follow it, so a new car is one entry there. A file that cannot be
/// read leaves one stand-in car, so the menus still work, and the gameplay scene refuses to start a run.
/// </summary>
public static class CarCatalogue
{
    private static readonly Lock Reading = new();
    private static string? path;
    private static (CarList List, string Error)? loaded;

    static CarCatalogue() => StaticState.RegisterReset(() =>
    {
        // Only a test's own file is forgotten: the shipped one stays read for the whole process.
        if (path is not null)
        {
            FilePath = null;
        }
    });

    /// <summary>Where the game's own cars file is: "Cars" beside the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Cars", CarFile.FileName);

    /// <summary>The file read from: the shipped one unless a test points elsewhere (none goes back to it).</summary>
    public static string? FilePath
    {
        get => path ?? ShippedPath;
        set
        {
            lock (Reading)
            {
                path = value;
                loaded = null;
            }
        }
    }

    /// <summary>The cars and their paints as last read, read when first asked for.</summary>
    public static CarList List => Loaded.List;

    public static IReadOnlyList<CarEntry> Cars => List.Cars;

    /// <summary>Each car's body paint, by car index.</summary>
    public static IReadOnlyList<CarPaint> Paints => List.Paints;

    /// <summary>Why the cars file could not be read, naming it; empty when it was.</summary>
    public static string Error => Loaded.Error;

    public static int Count => Cars.Count;

    /// <summary>The car at <paramref name="index"/>, or null for an index outside the catalogue.</summary>
    public static CarEntry? Get(int index) => index >= 0 && index < Cars.Count ? Cars[index] : null;

    /// <summary>A drivable car of the catalogue with its model on, resting at <paramref name="position"/>.</summary>
    public static CarController Spawn(int index, Vector3 position, float yawDegrees = 0f, string name = "Player Car")
    {
        CarEntry entry = Get(index) ?? Cars[0];
        CarController car = CarBuilder.Create(name, entry.Tuning, position, yawDegrees);
        CarModels.Build(entry.Model, car.Transform, entry.Tuning, entry.Paint);
        GroundEffects.Dress(car);
        return car;
    }

    /// <summary>Says in the log, once at start-up, when the cars file cannot be read.</summary>
    public static void ReportUnreadable()
    {
        if (Error.Length > 0)
        {
            Debug.LogError($"{Error}; the showroom shows one stand-in car and no run can start.");
        }
    }

    private static (CarList List, string Error) Loaded
    {
        get
        {
            lock (Reading)
            {
                return loaded ??= CarFile.TryRead(FilePath!, out CarList? list, out string error) ? (list!, "") : (StandIn, error);
            }
        }
    }

    /// <summary>The default car on the first model in a plain grey: what the menus show while the file is broken.</summary>
    private static CarList StandIn => new([new CarEntry(0, "Stand-in", 0, 0, 0, CarTuning.Default)], [new CarPaint("Plain Grey", new Color(0.55f, 0.56f, 0.58f), null)]);
}
