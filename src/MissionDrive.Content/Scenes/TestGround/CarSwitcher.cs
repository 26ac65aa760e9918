using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>Keys 0–9 put that car of the catalogue where the current one stands, C the next one: to try each car here.</summary>
public sealed class CarSwitcher : Behaviour
{
    public CarController? Car { get; set; }

    public VehicleCamera? Camera { get; set; }

    public SpeedReadout? Readout { get; set; }

    public int Index { get; private set; } = DrivingTestGround.DefaultCar;

    /// <summary>Swaps in car <paramref name="index"/> at the current car's place and heading, at rest.</summary>
    public void Switch(int index)
    {
        if (CarCatalogue.Get(index) is null || Car is null)
        {
            return;
        }

        Vector3 facing = Car.Transform.Forward;
        float heading = MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI;
        Vector3 position = Car.Transform.Position;
        GameObject.DestroyImmediate(Car.GameObject);
        Car = CarCatalogue.Spawn(index, position, heading);
        Car.PlaceAtRest(position, heading);
        Index = index;
        Camera?.SetPlayerCar(Car.GameObject);
        if (Readout is not null)
        {
            Readout.Car = Car;
        }

        Debug.Log($"Test ground: car {index}, {CarCatalogue.Cars[index].Name}");
    }

    protected override void Update()
    {
        for (int k = 0; k < CarCatalogue.Count && k <= 9; k++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha0 + k))
            {
                Switch(k);
                return;
            }
        }

        if (Input.GetKeyDown(KeyCode.C))
        {
            Switch((Index + 1) % CarCatalogue.Count);
        }
    }
}
