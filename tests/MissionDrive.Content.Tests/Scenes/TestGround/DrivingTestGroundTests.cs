/*
 * Opens the driving test ground on a headless host, presses keys as a player would and steps time,
 * then reads the car, the camera and the trigger objects. All but the first test build the scene
 * directly without extra blocks or props, so nothing else stands in the car's way.
 */
using MissionDrive.Content.Cars;
using MissionDrive.Content.Scenes.TestGround;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Scenes.TestGround;

/// <summary>The driving test ground as the window opens it, driven by held keys on the headless host.</summary>
public sealed class DrivingTestGroundTests
{
    [Fact]
    public void The_registered_scene_opens_with_a_car_on_its_wheels()
    {
        using var host = new HeadlessHost();
        ContentScenes.Register();
        SceneManager.LoadScene(DrivingTestGround.SceneName);
        host.Step(1.0);
        CarController car = GameObject.FindObjectOfType<CarController>()!;
        Assert.Equal(4, car.GroundedWheels);
        Assert.NotNull(GameObject.Find("Gas"));
    }

    [Fact]
    public void The_bumper_knocks_the_car_to_its_left_and_the_box_counts_the_car_in()
    {
        using var host = new HeadlessHost();
        CarController car = null!;
        host.LoadScene(DrivingTestGround.SceneName, () => car = DrivingTestGround.Build(extraBlocks: 0, props: 0));

        // Square on at the bumper's end face, a little to its side, so the car strikes it.
        car.Transform.Position = new Vector3(-20.5f, car.Transform.Position.Y, -45f);
        // Lets the moved car settle on its wheels before the throttle is pressed.
        host.Step(0.3);
        var bumper = GameObject.Find("Bumper")!.GetComponent<SideKnock>()!;
        host.Input.SetKey(KeyCode.W, true);
        host.Step(2.5);
        // Exactly one hit: a car still touching the bumper must not be counted again.
        Assert.Equal(1, bumper.Hits);

        var beacon = GameObject.Find("Finish Box")!.GetComponent<TriggerBeacon>()!;
        // The same car is reused for the box, so key, position, heading and speed are all reset;
        // leftover speed or rotation from the knock would send it off the straight line.
        host.Input.SetKey(KeyCode.W, false);
        car.Transform.Position = new Vector3(20f, car.Transform.Position.Y, -40f);
        car.Transform.Rotation = Quaternion.Identity;
        car.SetSpeedZero();
        host.Input.SetKey(KeyCode.W, true);
        Assert.True(host.RunUntil(() => beacon.Entries == 1, 5.0));
        Assert.Contains(host.Logs, l => l.Message.Contains("entered Finish Box"));
    }

    [Fact]
    public void A_number_key_puts_that_car_of_the_catalogue_in_place_of_the_current_one_and_the_camera_follows_it()
    {
        using var host = new HeadlessHost();
        CarController first = null!;
        host.LoadScene(DrivingTestGround.SceneName, () => first = DrivingTestGround.Build(extraBlocks: 0, props: 0));
        host.Step(0.5);
        Assert.Equal(CarCatalogue.Cars[DrivingTestGround.DefaultCar].Name, first.Tuning.Name);

        // Held for 0.1 s so a frame sees the press, then released; the second that follows lets
        // the new car drop onto its wheels.
        host.Input.SetKey(KeyCode.Alpha9, true);
        host.Step(0.1);
        host.Input.SetKey(KeyCode.Alpha9, false);
        host.Step(1.0);
        // Finding a single controller proves that the old car is gone, not just hidden.
        CarController car = Assert.Single(GameObject.FindObjectsOfType<CarController>());
        Assert.Equal("Phantom", car.Tuning.Name);
        Assert.NotNull(car.GameObject.GetComponentInChildren<CarModel>());
        Assert.Same(car.GameObject, GameObject.FindObjectOfType<VehicleCamera>()!.PlayerCar);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void V_circles_the_camera_round_the_car_and_V_again_hands_it_back_to_the_chase()
    {
        using var host = new HeadlessHost();
        CarController car = null!;
        host.LoadScene(DrivingTestGround.SceneName, () => car = DrivingTestGround.Build(extraBlocks: 0, props: 0));
        host.Step(0.5);
        var chase = GameObject.FindObjectOfType<VehicleCamera>()!;

        // The key is let go without a further step, so whatever V does must have happened during
        // the 0.05 s it was down.
        void Tap()
        {
            host.Input.SetKey(KeyCode.V, true);
            host.Step(0.05);
            host.Input.SetKey(KeyCode.V, false);
        }

        Tap();
        host.Step(1.0);
        Vector3 first = chase.Transform.Position;
        host.Step(1.0);
        Assert.False(chase.Enabled);
        // The chase is off, yet its transform has moved between two looks a second apart; staying
        // 5 to 8 m from the car shows that it circles and does not drift away.
        Assert.InRange(Vector3.Distance(first, chase.Transform.Position), 1f, 10f);
        Assert.InRange(Vector3.Distance(car.Transform.Position, chase.Transform.Position), 5f, 8f);

        Tap();
        Assert.True(chase.Enabled);
    }
}
