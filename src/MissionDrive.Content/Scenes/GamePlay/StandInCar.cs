using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Content.TestGround;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The test ground's car at the level's spawn point, with the chase camera and the driving controls, until the
/// car manager chooses and places the player's car itself.
/// </summary>
public static class StandInCar
{
    public static CarController Place(Transform spawn, Color sky)
    {
        Vector3 at = spawn.Position + new Vector3(0, CarBuilder.RestHeight(CarTuning.Default) + 0.05f, 0);
        CarController car = CarCatalogue.Spawn(DrivingTestGround.DefaultCar, at, spawn.EulerAngles.Y);

        DrivingControlsCanvas.Build(new GameObject("DrivingControls").AddComponent<DrivingControls>());

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = sky;
        camera.AddComponent<VehicleCamera>().PlayerCar = car.GameObject;
        return car;
    }
}
