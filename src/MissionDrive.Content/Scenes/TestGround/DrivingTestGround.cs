using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>
/// A place to try the car: a flat area, a ramp onto a raised deck, a kerb, props that fly when hit, a trigger box,
/// and as many extra static blocks as a level has (for measuring a level-sized world).
/// </summary>
public static class DrivingTestGround
{
    public const string SceneName = "TestGround";

    /// <summary>The catalogue's car the ground opens with: the hatchback on the default tuning.</summary>
    public const int DefaultCar = 5;

    /// <summary>Where the car starts, facing −Z down the main straight.</summary>
    public static Vector3 Start => new(0, CarBuilder.RestHeight(CarTuning.Default) + 0.05f, 0);

    public static void Register() => SceneManager.Register(SceneName, () => Build());

    /// <summary>Builds the ground in the scene being made; returns the player's car, car <paramref name="carIndex"/> of the catalogue.</summary>
    public static CarController Build(int extraBlocks = 40, int props = 20, int carIndex = DefaultCar)
    {
        TestGroundLook.Lights();
        TestGroundCourse.Build(extraBlocks, props);
        CarController car = CarCatalogue.Spawn(carIndex, Start);

        var controls = new GameObject("DrivingControls");
        DrivingControlsCanvas.Build(controls.AddComponent<DrivingControls>());

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var chase = camera.AddComponent<VehicleCamera>();
        chase.PlayerCar = car.GameObject;

        SpeedReadout speed = TestGroundReadout.Build(car);

        var switcher = new GameObject("Car Switcher").AddComponent<CarSwitcher>();
        switcher.Car = car;
        switcher.Camera = chase;
        switcher.Readout = speed;

        var orbit = switcher.GameObject.AddComponent<OrbitView>();
        orbit.Chase = chase;
        orbit.Cars = switcher;
        return car;
    }
}
