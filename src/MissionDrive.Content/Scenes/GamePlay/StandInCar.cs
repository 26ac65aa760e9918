using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;
using MissionDrive.Content.TestGround;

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
        CarController car = CarBuilder.Create("Player Car", CarTuning.Default, at, spawn.EulerAngles.Y);
        car.GameObject.AddComponent<CarLook>();

        DrivingControlsCanvas.Build(new GameObject("DrivingControls").AddComponent<DrivingControls>());

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = sky;
        camera.AddComponent<VehicleCamera>().PlayerCar = car.GameObject;
        return car;
    }
}
