/*
 * Checks how the gameplay scene sets up the player's car: model, paint, tuning, camera, sound,
 * steering and the launch boost. The tests set static choices such as Manager.CurrentPlayer or the
 * sound switches first, since starting a run through Career, FreeMode or Mega reads them. They
 * then inspect the GamePlayManager returned by Cars. The boost and reward tests go on to step time
 * and play a rewarded video.
 */
using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The car manager through the real gameplay scene: which car, which paint, which camera, which sounds.</summary>
public sealed class CarManagerTests
{
    /// <summary>
    /// Searches inactive children as well, because the models not being driven are switched off.
    /// First throws if no material name contains "_body".
    /// </summary>
    private static Texture2D? BodyPaint(GameObject model) =>
        model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.Material.Name.Contains("_body", StringComparison.Ordinal)).Material.MainTexture;

    /// <summary>
    /// The pick is not always what is driven: in career level 1 a pick of 2 drives 5, while in
    /// level 3 the same pick drives 2.
    /// </summary>
    public static TheoryData<string, int, int, int> Picks() => new()
    {
        // mode, level, picked car, car driven
        { "career", 1, 2, 5 },
        { "career", 3, 2, 2 },
        { "free", 1, 3, 3 },
        { "career", 4, 8, 8 },
        { "career", 2, 9, 9 },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_run_drives_the_car_its_mode_and_level_call_for_with_its_paint_and_the_vehicle_camera(string mode, int level, int picked, int driven)
    {
        // Four levels, because the rows of Picks go up to level 4.
        using var f = new GamePlayFixture(Enumerable.Range(0, 4).Select(_ => Level(Objectives(1))));
        Manager.CurrentPlayer = picked;
        Manager.CurrentLevel = level;
        if (mode == "free")
        {
            f.FreeMode();
        }
        else
        {
            f.Career(level);
        }

        GamePlayManager cars = f.Cars();
        Assert.Equal(driven, cars.current_car);
        // Numbers up to 7 share model 0 and differ by paint and tuning; above that each has its
        // own model, so 8 is at index 1 and 9 at index 2.
        GameObject model = cars.cars[driven <= 7 ? 0 : driven - 7];
        Assert.Same(model, cars.PlayerCar);
        // Compares every slot, so the driven model must be on and all others off.
        Assert.Equal(cars.cars.Select(c => c == model), cars.cars.Select(c => c.ActiveSelf));
        Assert.Same(cars.textures[driven], BodyPaint(model));
        Assert.Equal(cars.tunings[driven].Name, model.GetComponent<CarController>()!.Tuning.Name);
        if (driven > 7)
        {
            // The hatchback keeps the paint it was built with.
            Assert.Same(cars.textures[0], BodyPaint(cars.cars[0]));
        }

        Assert.True(cars.rccCam!.ActiveSelf);
        Assert.Same(model, cars.rccCam.GetComponent<VehicleCamera>()!.PlayerCar);
        Assert.False(cars.TpsCam!.ActiveSelf);
        Assert.Same(cars.rccCam.GetComponent<Camera>(), Camera.Main);
    }

    [Fact]
    public void Mega_mode_follows_the_car_with_the_third_person_camera()
    {
        using var f = new GamePlayFixture(mega: [Level(Objectives(1))]);
        f.Mega(1);
        GamePlayManager cars = f.Cars();
        Assert.True(cars.TpsCam!.ActiveSelf);
        Assert.Same(cars.PlayerCar!.Transform, cars.TpsCam.GetComponent<ThirdPersonCamera>()!.Target);
        Assert.False(cars.rccCam!.ActiveSelf);
        Assert.True(cars.PlayerCar.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_keeps_the_car_its_camera_and_the_steering_mode_the_player_switched_to()
    {
        using var f = new GamePlayFixture();
        Manager.CurrentPlayer = 6;
        f.FreeMode();
        GamePlayManager cars = f.Cars();
        Assert.False(DrivingSettings.UseSteeringWheel);
        // Switches to the wheel for this run, so that a reset of the steering by the upgrade would
        // show below.
        cars.SwitchControl();
        GameObject car = cars.PlayerCar!;

        GameObject upgrade = GameObject.FindWithTag("FreeMode")!;
        f.DriveInto(upgrade.Transform.Position);
        Assert.False(upgrade.ActiveSelf);
        // The upgrade changes the stored pick from 6 to 1 and raises the free mode level, yet the
        // car object being driven stays the same.
        Assert.Equal((1, true, 1), (Manager.CurrentPlayer, Manager.CarChange, Manager.FreeModelevel));
        Assert.True(DrivingSettings.UseSteeringWheel);
        Assert.Same(car, cars.PlayerCar);
        Assert.Same(car, cars.rccCam!.GetComponent<VehicleCamera>()!.PlayerCar);
    }

    /// <summary>
    /// Only both switches off pauses all audio. With just one off, the music loops are hidden or
    /// the engine volumes go to zero, and a log line names which.
    /// </summary>
    public static TheoryData<bool, bool, string?, bool, bool, bool> SoundSwitches() => new()
    {
        // music, engine, log line, all paused, music loops shown, engine silent
        { true, true, null, false, true, false },
        { false, false, null, true, true, false },
        { false, true, "InBGM", false, false, false },
        { true, false, "InCar", false, true, true },
    };

    [Theory]
    [MemberData(nameof(SoundSwitches))]
    public void The_sound_switches_pause_hide_the_music_or_silence_the_engine(bool music, bool engine, string? line, bool paused, bool loops, bool silent)
    {
        using var f = new GamePlayFixture();
        Manager.SoundBgm = music;
        Manager.CarSound = engine;
        // Starts from the opposite of the expected state, so the check proves that the run itself
        // set it.
        AudioListener.Pause = !paused;
        Brenik_GameController c = f.Career(1);
        Assert.Equal(paused, AudioListener.Pause);
        Assert.Equal(loops, c.SFX_Elements.BGMusicLoops.All(l => l.ActiveSelf));
        EngineSound note = f.Car().GetComponent<EngineSound>()!;
        Assert.Equal(silent, note.MaxVolume == 0f && note.MinVolume == 0f);
        // Exactly the expected line may be logged, and neither of them when line is null.
        foreach (string other in new[] { "InBGM", "InCar" })
        {
            Assert.Equal(other == line, f.Host.HasLog(other));
        }
    }

    [Fact]
    public void The_launch_boost_shows_its_offer_beside_the_controls_then_pushes_the_car_forward_and_drives_it_flat_out_for_five_seconds_once()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_SplashScreen.boost_car = true;
        Brenik_SplashScreen.one_time = true;
        f.Career(1);
        GamePlayManager cars = f.Cars();
        Assert.True(cars.boost_canvas!.Enabled);
        Assert.True(cars.rcc_canvas!.Enabled);
        Assert.False(Brenik_SplashScreen.one_time);
        CarController car = f.Car();

        // In the air, turned a quarter, so neither the tyres nor gravity hide the push along the level.
        car.Transform.SetPositionAndRotation(new Vector3(0, 30, 0), EulerAngles.ToQuaternion(new Vector3(0, 90, 0)));
        car.SetSpeedZero();
        // One frame passes before the speed is sampled, so the reset has settled and the
        // difference measured later is the push.
        f.Host.Frames(1);

        f.VideosAvailable(true);
        cars.showRewarded();
        Assert.Equal(4, GamePlayManager.RewardedVideoType);
        // Sampled before the reward is paid, as the push is measured against it.
        Vector3 before = car.Body!.Velocity;
        f.VideoWatched();
        Assert.True(f.Host.HasLog("in_boosstt2"));
        Assert.Equal(0, GamePlayManager.RewardedVideoType);
        Assert.True(cars.particls!.ActiveSelf);
        Assert.False(cars.boost_canvas.Enabled);
        Assert.True(cars.rcc_canvas.Enabled);
        Assert.True(f.Controller.GetComponent<CounterUP>()!.Enabled);

        // 2000 N over one 0.02 s step, along the way the car faces (world X here, not the world's Z).
        f.Host.Step(0.04);
        Vector3 push = car.Body.Velocity - before;
        // Drops the vertical part, which gravity changes while the car is in the air.
        push.Y = 0f;
        // 2000 N for 0.02 s is 40 N s, so the speed gained is 40 divided by the mass; the range
        // allows 10 percent either way.
        Assert.InRange(push.Length(), 0.9f * 40f / car.Body.Mass, 1.1f * 40f / car.Body.Mass);
        Assert.True(Vector3.Dot(Vector3.Normalize(push), car.Transform.Forward) > 0.99f, $"push {push}, forward {car.Transform.Forward}");

        // Sets the car down for the rest of the boost. The checks below count from the reward: the
        // particles are on at 1.94 s and off at 2.14 s, full throttle still holds at 4.84 s,
        // boost_car is cleared by 5.14 s, and the throttle is released by 5.24 s.
        car.PlaceAtRest(Vector3.Zero, 90f);
        f.Host.Step(1.9);
        Assert.True(cars.particls.ActiveSelf);
        f.Host.Step(0.2);
        Assert.False(cars.particls.ActiveSelf);
        Assert.True(car.AppliedInput.Throttle >= 1f);
        f.Host.Step(2.7);
        Assert.True(car.AppliedInput.Throttle >= 1f);
        Assert.True(Brenik_SplashScreen.boost_car);
        f.Host.Step(0.3);
        Assert.False(Brenik_SplashScreen.boost_car);
        f.Host.Step(0.1);
        Assert.Equal(0f, car.AppliedInput.Throttle);

        // The next run of the launch starts with the controls, no offer.
        f.Career(1);
        Assert.False(f.Cars().boost_canvas!.Enabled);
        Assert.True(f.Cars().rcc_canvas!.Enabled);
    }

    [Fact]
    public void A_reward_pays_its_kind_once_and_a_late_one_with_nothing_asked_for_moves_nothing()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        // Leaves an unpaid request behind from before the run; starting the run must clear it, or
        // the next reward would pay it out.
        GamePlayManager.RewardedVideoType = 1;
        f.Career(1);
        Assert.Equal(0, GamePlayManager.RewardedVideoType);

        f.DriveInto(RunFixture.CheckpointA);
        // Moves the car away from the checkpoint it has just taken, so a revive paid by mistake
        // would visibly carry it back.
        f.DriveInto(new Vector3(5, 0, -10), 45f);
        Vector3 at = f.Car().Transform.Position;
        f.VideoWatched();
        f.Host.Frames(2);
        Assert.True(Vector3.Distance(at, f.Car().Transform.Position) < 0.2f);
        Assert.True(f.Host.HasLog("inreawd_22"));
    }

    [Fact]
    public void A_run_starts_with_the_steering_the_player_chose_in_the_settings()
    {
        using var f = new GamePlayFixture();
        f.Career(1);
        Assert.False(DrivingSettings.UseSteeringWheel);
        f.Cars().SwitchControl();
        f.Career(1);
        // SwitchControl lasts for the current run only; a new run goes back to the stored setting,
        // which is still not the wheel.
        Assert.False(DrivingSettings.UseSteeringWheel);

        Game.State.SettingsStore.Change(s => s with { Steering = Game.State.SteeringMode.Wheel });
        f.Career(1);
        Assert.True(DrivingSettings.UseSteeringWheel);
    }
}
