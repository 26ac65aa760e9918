using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Tests.Play;

public sealed class CarManagerStartTests
{
    [Fact]
    public void A_car_manager_that_starts_before_the_controller_resets_the_upgrade_flag_still_shows_the_car_and_its_camera()
    {
        using var host = new HeadlessHost();
        GameManager.Instance.freeMode = true;
        GameManager.Instance.CarChange = true;
        GamePlayManager manager = null!;
        host.LoadScene("S", () =>
        {
            var car = new GameObject("Car");
            car.AddComponent<CarController>();
            car.SetActive(false);
            var camera = new GameObject("Camera");
            camera.AddComponent<VehicleCamera>();
            camera.SetActive(false);
            manager = new GameObject("Cars").AddComponent<GamePlayManager>();
            manager.cars = [car];
            manager.rccCam = camera;
        });

        Assert.True(manager.PlayerCar!.ActiveSelf);
        Assert.True(manager.rccCam!.ActiveSelf);
        Assert.Same(manager.PlayerCar, manager.rccCam.GetComponent<VehicleCamera>()!.PlayerCar);

        // The upgrade trigger's call keeps the car and camera as they are.
        manager.rccCam.SetActive(false);
        manager.SetCar();
        Assert.False(manager.rccCam.ActiveSelf);
    }
}
