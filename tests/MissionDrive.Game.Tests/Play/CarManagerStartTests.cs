/*
 * Tests how GamePlayManager picks, shows and dresses the player's car when a scene starts. The
 * scenes hold inactive cars and, in one test, an inactive camera, so whatever is active afterwards
 * was switched on by the manager. GameManager flags and the current player number are set before
 * LoadScene because the manager reads them as it starts. The second test also maps car numbers to
 * models through GameCatalogue.
 */
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Rendering;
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
        // The flag is already set when the manager starts, with no controller in the scene to
        // reset it, and the car and camera must appear all the same.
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

    [Fact]
    public void A_car_drives_the_model_the_catalogue_names_in_its_own_paint_and_tuning()
    {
        using var host = new HeadlessHost();
        // Eleven cars share two models: car 10 uses model 1 and the others use model 0.
        GameCatalogue.UseCars(() => 11, car => car == 10 ? 1 : 0);
        GameManager.Instance.freeMode = true;
        GameManager.Instance.CurrentPlayer = 10;
        var paints = Enumerable.Range(0, 11).Select(i => new Texture2D(2, 2, $"Paint {i}")).ToList();
        var tunings = Enumerable.Range(0, 11).Select(i => CarTuning.Default with { Name = $"Car {i}" }).ToList();
        GamePlayManager manager = null!;
        GameObject second = null!;
        host.LoadScene("S", () =>
        {
            GameObject Model(string name)
            {
                var car = new GameObject(name);
                car.AddComponent<CarController>();
                var body = new GameObject("Body");
                body.Transform.SetParent(car.Transform);
                // The material's name carries BodyMaterialMark, which marks it as the one to
                // receive the car's paint.
                body.AddComponent<MeshRenderer>().Material = new Material(name + GamePlayManager.BodyMaterialMark);
                car.SetActive(false);
                return car;
            }

            second = Model("Second");
            manager = new GameObject("Cars").AddComponent<GamePlayManager>();
            manager.cars = [Model("First"), second];
            manager.textures = paints;
            manager.tunings = tunings;
        });

        Assert.Same(second, manager.PlayerCar);
        Assert.True(second.ActiveSelf);
        Assert.False(manager.cars[0].ActiveSelf);
        // Paint and tuning are indexed by car and the model by the catalogue: car 10 gets model 1
        // but entry 10 of both lists. Indexing them by model would give entry 1.
        Assert.Same(paints[10], second.GetComponentInChildren<MeshRenderer>()!.Material.MainTexture);
        Assert.Same(tunings[10], second.GetComponent<CarController>()!.Tuning);
    }
}
