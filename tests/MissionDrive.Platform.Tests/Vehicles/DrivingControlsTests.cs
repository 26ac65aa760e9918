/*
 * Checks how keys, pad, on-screen buttons and the on-screen wheel become one DrivingInput of
 * throttle, brake, steer and handbrake. Tests of the mapping alone use MakeControls, with no car,
 * and read Current after stepping the host. Tests of the on-screen widgets use a TestDrive, hold
 * the mouse on a widget's screen rectangle and follow the effect through to the car's
 * AppliedInput. Key and button steering eases towards its target, so a test must step long enough
 * before it expects full lock. Others cover the saved bindings and when the widgets are shown.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

public sealed class DrivingControlsTests
{
    [Fact]
    public void Key_steering_eases_in_and_back_out_rather_than_snapping()
    {
        using var host = new HeadlessHost();
        DrivingControls controls = MakeControls(host);
        host.Input.SetKey(KeyCode.D, true);
        host.Step(0.04);
        float early = controls.Current.Steer;
        // The steering must have begun to move but be nowhere near full lock after 0.04 s.
        Assert.InRange(early, 0.01f, 0.2f);
        host.Step(0.6);
        // Exactly 1, so the easing stops at full lock instead of only approaching it; the return
        // below must reach exactly 0 in the same way.
        Assert.Equal(1f, controls.Current.Steer);

        host.Input.SetKey(KeyCode.D, false);
        host.Step(0.06);
        Assert.InRange(controls.Current.Steer, 0.2f, 0.9f);
        host.Step(0.5);
        Assert.Equal(0f, controls.Current.Steer);
    }

    /// <summary>
    /// Stick position, then expected steering. The rows fit a dead zone of 0.15 with the rest
    /// stretched to the full range: (0.575 - 0.15) / 0.85 = 0.5, which avoids a jump at the edge of
    /// the zone.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void The_stick_has_a_dead_zone_and_reaches_full_lock_at_its_end(float stick, float steer)
    {
        using var host = new HeadlessHost();
        DrivingControls controls = MakeControls(host);
        host.Input.SetAxis(GamepadAxis.LeftStickX, stick);
        host.Step(0.1);
        Assert.Equal(steer, controls.Current.Steer, 4);
    }

    [Fact]
    public void Triggers_keys_and_on_screen_buttons_feed_the_same_throttle_and_brake()
    {
        using var host = new HeadlessHost();
        DrivingControls controls = MakeControls(host);
        host.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        // Slight pressure as from a worn trigger; the expected brake of exactly 0 shows that it is
        // ignored.
        host.Input.SetAxis(GamepadAxis.LeftTrigger, 0.03f);
        // Unlike key steering, the trigger's throttle is expected in full after only 0.04 s.
        host.Step(0.04);
        Assert.Equal(new DrivingInput(1f, 0f, 0f, 0f), controls.Current);

        host.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
        controls.BrakeButton = true;
        controls.HandbrakeButton = true;
        controls.LeftButton = true;
        // A full second, because the left button's steering eases in as a key's does.
        host.Step(1.0);
        Assert.Equal(new DrivingInput(0f, 1f, -1f, 1f), controls.Current);

        controls.BrakeButton = controls.HandbrakeButton = controls.LeftButton = false;
        controls.GasButton = true;
        // The Space key takes over from the handbrake button just released, so the same lever must
        // answer to both.
        host.Input.SetKey(KeyCode.Space, true);
        host.Step(1.0);
        Assert.Equal(new DrivingInput(1f, 0f, 0f, 1f), controls.Current);
    }

    [Theory]
    [InlineData("Gas", 1f, 0f, 0f, 0f)]
    [InlineData("Brake", 0f, 1f, 0f, 0f)]
    [InlineData("Left", 0f, 0f, -1f, 0f)]
    [InlineData("Right", 0f, 0f, 1f, 0f)]
    [InlineData("Handbrake", 0f, 0f, 0f, 1f)]
    public void An_on_screen_button_drives_while_the_pointer_is_held_on_it(string button, float throttle, float brake, float steer, float handbrake)
    {
        using var drive = new TestDrive(props: 0);
        // The widget is found by its object name, so the names in the cases must match those given
        // to the on-screen buttons.
        Vector2 centre = GameObject.Find(button)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        drive.Host.Input.MousePosition = centre;
        drive.Host.Input.SetKey(KeyCode.Mouse0, true);
        drive.Host.Step(1.0);
        Assert.Equal(new DrivingInput(throttle, brake, steer, handbrake), drive.Controls.Current);

        // Sliding off lets go, and sliding back on presses again, as a finger would.
        drive.Host.Input.MousePosition = new Vector2(640, 200);
        // The mouse button stays down throughout, and only the pointer has moved to a spot with no
        // widget.
        drive.Host.Step(1.0);
        Assert.Equal(DrivingInput.None, drive.Controls.Current);
        drive.Host.Input.MousePosition = centre;
        drive.Host.Step(1.0);
        Assert.Equal(new DrivingInput(throttle, brake, steer, handbrake), drive.Controls.Current);

        drive.Host.Input.SetKey(KeyCode.Mouse0, false);
        drive.Host.Step(1.0);
        Assert.Equal(DrivingInput.None, drive.Controls.Current);
    }

    [Fact]
    public void Holding_the_on_screen_gas_with_the_mouse_accelerates_the_car_and_letting_go_cuts_the_throttle()
    {
        using var drive = new TestDrive(props: 0);
        drive.Host.Step(0.5);
        // The whole chain is tried here: pointer to widget, widget to GasButton, controls to car.
        drive.Host.Input.MousePosition = drive.Controls.GasWidget!.GetComponent<RectTransform>()!.ScreenRect.Center;
        drive.Host.Input.SetKey(KeyCode.Mouse0, true);
        drive.Host.Step(2.0);
        Assert.True(drive.Controls.GasButton);
        Assert.True(drive.Car.Speed > 20f, $"{drive.Car.Speed:F1} km/h");

        drive.Host.Input.SetKey(KeyCode.Mouse0, false);
        // The throttle must be gone within 0.1 s of letting go, with the car still rolling.
        drive.Host.Step(0.1);
        Assert.False(drive.Controls.GasButton);
        Assert.Equal(0f, drive.Car.AppliedInput.Throttle);
    }

    [Fact]
    public void With_the_steering_wheel_on_the_wheel_steers_and_the_arrow_buttons_do_not()
    {
        using var host = new HeadlessHost();
        DrivingControls controls = MakeControls(host);
        DrivingSettings.UseSteeringWheel = true;
        // Both steering sources are set against each other, so the result shows which one counts:
        // -0.4 from the wheel, or 1 from the right button once the setting is off.
        controls.RightButton = true;
        controls.SteeringWheel = -0.4f;
        host.Step(1.0);
        Assert.Equal(-0.4f, controls.Current.Steer, 4);

        DrivingSettings.UseSteeringWheel = false;
        host.Step(1.0);
        Assert.Equal(1f, controls.Current.Steer);
    }

    [Fact]
    public void The_on_screen_wheel_replaces_the_arrow_buttons_and_steers_the_car_only_while_the_setting_is_on()
    {
        using var drive = new TestDrive(props: 0, steeringWheel: true);
        Assert.Null(GameObject.Find("Left"));
        Assert.Null(drive.Controls.LeftWidget);
        Rect wheel = ScreenRect("Steering Wheel");
        // Screen Y grows downwards, so a Min.Y above 360 is in the lower half.
        Assert.True(wheel.Max.X < 640 && wheel.Min.Y > 360, $"{wheel} is not in the bottom-left corner");

        // Grab the top of the rim and drag a quarter turn clockwise, holding the gas key.
        float radius = wheel.Width * 0.4f;
        // A point on the rim, in degrees clockwise from the top. 0 is straight above the centre,
        // hence the minus on the cosine, and 90 is to its right.
        Vector2 Rim(float degrees) => wheel.Center + radius * new Vector2(MathF.Sin(degrees * MathF.PI / 180f), -MathF.Cos(degrees * MathF.PI / 180f));
        void GrabAndTurn()
        {
            drive.Host.Input.MousePosition = Rim(0);
            drive.Host.Input.SetKey(KeyCode.Mouse0, true);
            drive.Host.Frames(1);
            // Nine moves of 10° with a frame after each, so the wheel sees a drag round the rim
            // and not one leap. The mouse button is left down, and the wheel stays turned until
            // the caller releases it.
            for (int k = 1; k <= 9; k++)
            {
                drive.Host.Input.MousePosition = Rim(k * 10f);
                drive.Host.Frames(1);
            }
        }

        drive.Host.Input.SetKey(KeyCode.W, true);
        GrabAndTurn();
        drive.Host.Step(1.5);
        // Full lock is at 135° of wheel turn, so 90° steers by two thirds.
        Assert.Equal(90f / 135f, drive.Car.AppliedInput.Steer, 3);
        Assert.True(drive.Position.X > 0.5f, $"a wheel turned right took the car to x = {drive.Position.X:F2}");

        // The step of the frame in which the pointer moves already steers by the new angle.
        drive.Host.Input.MousePosition = Rim(108f);
        // One frame of 0.02 s with the pointer already at 108°, so the steering must be 0.8 in
        // that same step and not one step late.
        drive.Host.Frame(0.02);
        Assert.Equal(108f / 135f, drive.Car.AppliedInput.Steer, 3);

        drive.Host.Input.SetKey(KeyCode.Mouse0, false);
        // Let go, the wheel turns back to centre by itself within the second.
        drive.Host.Step(1.0);
        Assert.Equal(0f, drive.Car.AppliedInput.Steer);

        // Switched mid-drive, the on-screen controls swap over: the turned wheel goes, and the buttons steer.
        GrabAndTurn();
        // Changed with the mouse still holding the turned wheel, so its steering must not live on
        // after the wheel is gone.
        DrivingSettings.UseSteeringWheel = false;
        drive.Host.Input.MousePosition = ScreenRect("Gas").Center;
        drive.Host.Step(0.1);
        Assert.Null(GameObject.Find("Steering Wheel"));
        Assert.Equal(0f, drive.Car.AppliedInput.Steer);
        drive.Host.Input.MousePosition = ScreenRect("Right").Center;
        // The pointer slid here from the gas with the button held down, so the new buttons also
        // have to accept a press that began elsewhere.
        drive.Host.Step(0.5);
        Assert.True(drive.Car.AppliedInput.Steer > 0.5f, $"holding the right button steers {drive.Car.AppliedInput.Steer:F2}");

        drive.Host.Input.SetKey(KeyCode.Mouse0, false);
        DrivingSettings.UseSteeringWheel = true;
        drive.Host.Step(0.5);
        Assert.Null(GameObject.Find("Right"));
        Assert.Equal(0f, drive.Car.AppliedInput.Steer);
        // The wheel made by switching back has to work from the start like the first one, with no
        // angle left over.
        GrabAndTurn();
        drive.Host.Step(0.1);
        Assert.Equal(90f / 135f, drive.Car.AppliedInput.Steer, 3);
    }

    /// <summary>
    /// Looks the object up afresh, as swapping the on-screen controls replaces the widgets. It
    /// throws if none has that name.
    /// </summary>
    private static Rect ScreenRect(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void In_boost_mode_the_throttle_is_the_boost_input_plus_one_without_the_gas()
    {
        using var host = new HeadlessHost();
        DrivingControls controls = MakeControls(host);
        controls.BoostMode = true;
        host.Step(0.1);
        // No gas is pressed and the boost input is 0, so the 1 comes from the mode itself; a boost
        // of 1 then makes it 2.
        Assert.Equal(1f, controls.Current.Throttle);
        controls.BoostButton = 1f;
        host.Step(0.1);
        Assert.Equal(2f, controls.Current.Throttle);

        controls.BoostMode = false;
        host.Step(0.1);
        // BoostButton is still 1 here, so outside boost mode it must have no effect on the
        // throttle.
        Assert.Equal(0f, controls.Current.Throttle);
    }

    [Fact]
    public void A_boosted_car_pulls_harder_than_at_full_throttle()
    {
        float After(bool boost)
        {
            using var drive = new TestDrive(props: 0);
            drive.Controls.BoostMode = boost;
            drive.Controls.BoostButton = boost ? 1f : 0f;
            // The boosted run holds KeyCode.None, which only lets the time pass, as its throttle
            // of 2 comes from the mode and the boost input.
            drive.Hold(1.0, boost ? KeyCode.None : KeyCode.W);
            return drive.Car.Speed;
        }

        Assert.True(After(boost: true) > After(boost: false) + 3f);
    }

    [Fact]
    public void Rebound_keys_are_saved_in_the_data_folder_and_drive_the_next_run()
    {
        // A folder of the test's own, shared by two hosts in turn to stand for two runs of the
        // game. A unique name keeps parallel runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "missiondrive-bindings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessHost(folder))
            {
                // Saved through the application's data path, so this also needs that path to lead
                // to the folder given to the host.
                Assert.True((DrivingBindings.Default with { Throttle = [KeyCode.I], SteerLeft = [KeyCode.J] }).Save(Application.PersistentDataPath));
            }

            using var host = new HeadlessHost(folder);
            DrivingControls controls = MakeControls(host);
            host.Input.SetKey(KeyCode.W, true);
            host.Step(0.1);
            // W must do nothing now: a saved binding replaces the default keys and does not add to
            // them.
            Assert.Equal(0f, controls.Current.Throttle);
            host.Input.SetKey(KeyCode.I, true);
            host.Input.SetKey(KeyCode.J, true);
            host.Step(1.0);
            Assert.Equal(1f, controls.Current.Throttle);
            Assert.Equal(-1f, controls.Current.Steer);
        }
        finally
        {
            // Runs even when a check fails, and after the second host has been disposed of at the
            // end of the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_bindings_file_gives_the_defaults_and_is_kept_aside()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, DrivingBindings.FileName), "{ not json");
        DrivingBindings loaded = DrivingBindings.Load(host.DataPath);
        // The shared default instance itself is expected, not merely equal values.
        Assert.Same(DrivingBindings.Default, loaded);
        // The bad file must remain under a new name, so a player's hand-made bindings are not
        // lost.
        Assert.Single(Directory.GetFiles(host.DataPath, DrivingBindings.FileName + ".bad-*"));
        Assert.Contains(host.Logs, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Driving bindings could not be read"));
    }

    [Theory]
    [InlineData("""{ "Throttle": [9999, "I"] }""", "Throttle", 1)]
    // Nothing left: a second line says the defaults are back.
    [InlineData("""{ "Throttle": [-1] }""", "Throttle", 2)]
    [InlineData("""{ "ThrottleAxis": 42 }""", "ThrottleAxis", 1)]
    public void An_unknown_code_is_dropped_with_a_warning_naming_the_file_and_the_action_drives_on_its_default(string content, string binding, int lines)
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataPath, DrivingBindings.FileName);
        // Written before the controls are made, so that they find it when they load their
        // bindings.
        File.WriteAllText(path, content);

        DrivingControls controls = MakeControls(host);
        host.Input.SetKey(KeyCode.W, true);
        // W and the right trigger are both held, since a case may leave only one of them bound. In
        // the first the key list keeps only I, so the trigger gives the throttle; with the axis
        // code dropped, W still does.
        host.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        host.Step(0.5);

        Assert.Equal(1f, controls.Current.Throttle);
        // Everything above plain information is collected, so an unexpected error also upsets the
        // count.
        LogEntry[] warnings = [.. host.Logs.Where(l => l.Level != LogLevel.Info)];
        Assert.Equal(lines, warnings.Length);
        Assert.All(warnings, w => Assert.Equal(LogLevel.Warning, w.Level));
        Assert.All(warnings, w => Assert.StartsWith(path + ": " + binding + " ", w.Message));
    }

    [Fact]
    public void A_pad_axis_bound_to_the_handbrake_pulls_it_as_far_as_it_is_pressed_and_a_key_all_the_way()
    {
        using var host = new HeadlessHost();
        DrivingControls controls = MakeControls(host);
        controls.Bindings = DrivingBindings.Default with { HandbrakeAxis = GamepadAxis.RightStickY };
        // The expected 0.5 fits a dead zone of 0.05 with the rest stretched: (0.525 - 0.05) / 0.95
        // = 0.5.
        host.Input.SetAxis(GamepadAxis.RightStickY, 0.525f);
        host.Step(0.1);
        Assert.Equal(0.5f, controls.Current.Handbrake, 3);

        // The axis is still at 0.525, so the stronger of the two inputs has to win.
        host.Input.SetKey(KeyCode.Space, true);
        host.Step(0.1);
        Assert.Equal(1f, controls.Current.Handbrake);

        // Unbound, the same axis does nothing.
        host.Input.SetKey(KeyCode.Space, false);
        controls.Bindings = DrivingBindings.Default;
        host.Step(0.1);
        Assert.Equal(0f, controls.Current.Handbrake);
    }

    /// <summary>
    /// The setting, then whether the widgets show at the start, while a key drives and after a
    /// click. Only Auto changes: a key hides them and the pointer brings them back.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControls.Auto, true, false, true)]
    [InlineData(OnScreenControls.Always, true, true, true)]
    [InlineData(OnScreenControls.Never, false, false, false)]
    public void The_on_screen_controls_show_as_set_and_by_default_only_while_the_pointer_drives(OnScreenControls setting, bool atStart, bool whileKeysDrive, bool afterAClick)
    {
        using var drive = new TestDrive(props: 0);
        DrivingSettings.OnScreenControls = setting;
        drive.Host.Frames(1);
        DrivingControlsCanvas pads = GameObject.FindObjectOfType<DrivingControlsCanvas>()!;
        Assert.Equal(atStart, pads.Shown);

        // Hidden, they still let the keys drive.
        drive.Hold(1.5, KeyCode.W);
        Assert.Equal(whileKeysDrive, pads.Shown);
        Assert.True(drive.Car.Speed > 10f, $"{drive.Car.Speed:F1} km/h");

        // A click away from the widgets, so use of the pointer alone must bring them back.
        drive.Host.ClickAt(new Vector2(640, 200));
        drive.Host.Frames(1);
        Assert.Equal(afterAClick, pads.Shown);
    }

    /// <summary>
    /// Makes a scene with only the controls in it, no car and no TestDrive. The host has to outlive
    /// the returned controls, and Current follows new input once the host has stepped.
    /// </summary>
    private static DrivingControls MakeControls(HeadlessHost host)
    {
        DrivingControls made = null!;
        host.LoadScene("Controls", () => made = new GameObject("DrivingControls").AddComponent<DrivingControls>());
        return made;
    }
}
