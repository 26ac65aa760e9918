/*
 * Taps the desktop keys through the headless host's input and checks their effect on the car, the
 * camera and the run. Each test builds its own fixture on the shared course, starts career level 1
 * and sends its keys through Press. The results are read from live objects, so the frames stepped
 * between a tap and its check are part of the test.
 */
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Play;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The desktop keys of a run: righting the car, the bonnet view, the checkpoint return and the restart.</summary>
public sealed class RunKeysTests
{
    /// <summary>
    /// One frame down and one frame up, so that a second tap of the same key counts as a fresh
    /// press and not as a hold.
    /// </summary>
    private static void Press(GamePlayFixture f, KeyCode key)
    {
        f.Host.Input.SetKey(key, true);
        f.Host.Frames(1);
        f.Host.Input.SetKey(key, false);
        f.Host.Frames(1);
    }

    [Fact]
    public void U_sets_an_upturned_car_on_its_wheels_where_it_lies_without_touching_checkpoints_or_the_clock()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);
        f.DriveInto(RunFixture.CheckpointA);
        CarController car = f.Car();
        // Read after checkpoint A has been entered, so the comparison at the end shows that
        // righting the car leaves the stored return point alone.
        Vector3 respawn = car.GetComponent<CollisionCheck>()!.respawnPos;

        // On its roof, turned 40°, away from every trigger.
        car.Transform.SetPositionAndRotation(new Vector3(10, 1.2f, -30), Quaternion.CreateFromYawPitchRoll(40f * MathF.PI / 180f, 0f, MathF.PI));
        // The car needs time to drop and settle on its roof; the next check proves it is still
        // upturned, without which the key would have nothing to right.
        f.Host.Step(1.5);
        Assert.True(car.Transform.Up.Y < 0f);
        float clock = c.LevelTime;
        Press(f, KeyCode.U);

        Assert.True(car.Transform.Up.Y > 0.99f);
        Vector3 p = car.Transform.Position;
        // The car was dropped at x 10, z -30, so the two differences are its drift over the
        // ground; height is left out because righting changes it.
        Assert.True(new Vector2(p.X - 10, p.Z + 30).Length() < 0.6f, $"car at {p}");
        Assert.InRange(RunFixture.Heading(car), 35f, 45f);
        f.Host.Step(0.5);
        Assert.Equal(4, car.GroundedWheels);
        Assert.Equal(1, Brenik_GameController.checkPointCounter);
        Assert.Equal(respawn, car.GetComponent<CollisionCheck>()!.respawnPos);
        Assert.Equal(0, Manager.Chance);
        // The clock counts down: about half a second passes after the reading, so up to one second
        // less is accepted and nothing more than before.
        Assert.InRange(c.LevelTime, clock - 1f, clock);
    }

    [Fact]
    public void C_switches_to_the_bonnet_and_back_and_K_returns_to_the_checkpoint()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        f.Career(1);
        GamePlayManager cars = f.Cars();
        f.DriveInto(RunFixture.CheckpointA);
        f.DriveInto(new Vector3(0, 0, -40));
        Press(f, KeyCode.C);
        Transform eye = cars.rccCam!.Transform;
        Assert.True(cars.rccCam.GetComponent<CameraViews>()!.Bonnet);
        Assert.True(Vector3.Distance(eye.Position, f.Car().Transform.Position) < 1.6f);
        Press(f, KeyCode.C);
        Assert.True(Vector3.Distance(eye.Position, f.Car().Transform.Position) > 5f);

        Press(f, KeyCode.K);
        Assert.True(Vector3.Distance(f.Car().Transform.Position, RunFixture.CheckpointA) < 1.5f);
        Assert.Equal("1/1", cars.reviveText!.Value);
    }

    [Fact]
    public void With_the_bonnet_camera_chosen_the_run_starts_on_the_bonnet_and_C_goes_to_the_chase()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        // Must be set before Career, since the test is about the view the run starts with.
        DrivingSettings.CameraPreset = CameraPreset.Bonnet;
        f.Career(1);
        GamePlayManager cars = f.Cars();
        f.DriveInto(new Vector3(0, 0, -40));
        Transform eye = cars.rccCam!.Transform;
        Assert.True(Vector3.Distance(eye.Position, f.Car().Transform.Position) < 1.6f);

        Press(f, KeyCode.C);
        f.Host.Step(0.5);
        Assert.True(Vector3.Distance(eye.Position, f.Car().Transform.Position) > 5f);
    }

    [Fact]
    public void R_restarts_only_from_the_pause_menu_and_driving_keys_never_leave_a_button_focused()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);
        Press(f, KeyCode.DownArrow);
        Press(f, KeyCode.RightArrow);
        Assert.Null(UiSystem.Ensure().Focused);
        Press(f, KeyCode.R);
        // The same controller instance means the scene was not rebuilt; after the pause a
        // different instance is the proof of a restart.
        Assert.Same(c, f.Controller);

        Press(f, KeyCode.Escape);
        Assert.True(c.Game_Elements.PauseMenu!.ActiveSelf);
        Press(f, KeyCode.R);
        Assert.NotSame(c, f.Controller);
        Assert.False(f.Controller.Game_Elements.PauseMenu!.ActiveSelf);
    }
}
