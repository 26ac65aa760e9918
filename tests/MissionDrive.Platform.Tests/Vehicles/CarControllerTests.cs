/*
 * Drives the whole car in simulation and checks what a player would notice: settling, pulling
 * away, steering, braking, reversing, sliding, jumping and recovering. A test builds a TestDrive,
 * feeds it keys, on-screen buttons or ScriptedInput, steps the host and then reads the car's state
 * or the body's position. Forward is -Z and right is +X at the start, Speed is in km/h, and an
 * up.y near 1 means upright. Since forces and input act only in physics steps, the tests let the
 * car settle before they take a reference position.
 */
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Tests.Audio;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

public sealed class CarControllerTests
{
    [Fact]
    public void The_car_settles_on_its_springs_then_accelerates_steers_and_brakes()
    {
        using var drive = new TestDrive();
        drive.Host.Step(1.0);
        Assert.Equal(4, drive.Car.GroundedWheels);
        Assert.Equal(0f, drive.Car.Speed, 1);

        drive.Hold(3.0, KeyCode.W);
        // Wide limits, so that ordinary retuning passes; the narrow one is X below, which catches
        // a car that pulls to one side.
        Assert.InRange(drive.Car.Speed, 40f, 90f);
        Assert.True(drive.Car.Gear >= 2);
        Assert.True(drive.Position.Z < -15f);
        Assert.InRange(drive.Position.X, -0.3f, 0.3f);

        // The arrow keys must work as W and D do, so this half of the test uses them.
        drive.Hold(1.5, KeyCode.UpArrow, KeyCode.RightArrow);
        Assert.True(drive.Car.Transform.Forward.X > 0.3f, "Steering right turns the car to +X.");

        // Full braking is about 10 m/s²: from under 100 km/h the car stops within 3 s.
        drive.Host.Input.SetKey(KeyCode.DownArrow, true);
        // Stops at the first moment below 1 km/h, as a brake held on from standstill would put the
        // car into reverse.
        Assert.True(drive.Host.RunUntil(() => drive.Car.Speed < 1f, 3.0));
        Assert.True(drive.Car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void With_control_off_the_car_ignores_input()
    {
        using var drive = new TestDrive();
        drive.Host.Step(0.5);
        // Taken after the car has settled, so sinking onto the springs does not count as movement.
        Vector3 before = drive.Position;
        drive.Car.CanControl = false;
        drive.Hold(2.0, KeyCode.W, KeyCode.A);
        // The on-screen gas is tried as well as the keys, as control off must shut out both.
        drive.Controls.GasButton = true;
        drive.Host.Step(1.0);
        Assert.True(Vector3.Distance(before, drive.Position) < 0.05f);
        Assert.Equal(DrivingInput.None, drive.Car.AppliedInput);

        drive.Car.CanControl = true;
        // The gas button is still held from above, so giving control back is enough to set the car
        // off.
        drive.Host.Step(1.0);
        Assert.True(drive.Car.Speed > 10f);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("behaviour")]
    [InlineData("own canvas")]
    [InlineData("parent canvas")]
    public void Input_reaches_the_car_only_while_the_driving_controls_and_their_canvas_are_enabled(string switchedOff)
    {
        using var drive = new TestDrive();
        DrivingControls controls = drive.Controls;
        // A second canvas above the controls, so that switching off a parent can be told apart
        // from switching off their own.
        var parent = new GameObject("Screen").AddComponent<Canvas>();
        controls.Transform.SetParent(parent.Transform);
        var own = controls.GetComponent<Canvas>() ?? controls.GameObject.AddComponent<Canvas>();
        // Turns the case name into the one switch to flip; the last arm is the parent canvas.
        Action<bool> set = switchedOff switch
        {
            "object" => on => controls.GameObject.SetActive(on),
            "behaviour" => on => controls.Enabled = on,
            "own canvas" => on => own.Enabled = on,
            _ => on => parent.Enabled = on,
        };
        drive.Host.Step(0.5);

        set(false);
        // The same key press is tried with the switch off and then on, so the second run proves
        // that the first was blocked by the switch and by nothing else.
        drive.Hold(1.5, KeyCode.W);
        Assert.True(drive.Car.Speed < 0.5f);
        Assert.Equal(DrivingInput.None, drive.Car.AppliedInput);

        set(true);
        drive.Hold(1.5, KeyCode.W);
        Assert.True(drive.Car.Speed > 10f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_car_gets_the_input_of_the_step_it_drives_in_whichever_was_made_first(bool controlsFirst)
    {
        using var host = new HeadlessHost();
        CarController car = null!;
        host.LoadScene("Flat", () =>
        {
            // The box is 1 m thick and centred on the origin, so its top is at y = 0.5; the car is
            // placed its resting height above that.
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            if (controlsFirst)
            {
                new GameObject("Controls").AddComponent<DrivingControls>();
            }

            car = CarBuilder.Create("Car", CarTuning.Default, new Vector3(0, 0.5f + CarBuilder.RestHeight(CarTuning.Default), 0));
            if (!controlsFirst)
            {
                new GameObject("Controls").AddComponent<DrivingControls>();
            }
        });
        // Some steps without input first, so the throttle applied before the key press is 0.
        host.Step(0.2);

        host.Input.SetKey(KeyCode.W, true);
        long before = PhysicsWorld.Current.StepCount;
        // Exactly one physics step follows the key press. If the car read the controls before they
        // had read the keys, it would still apply the old throttle of 0 in this step, which could
        // happen in one of the two creation orders.
        host.Frame(Time.FixedDeltaTime);
        Assert.Equal(before + 1, PhysicsWorld.Current.StepCount);
        Assert.Equal(1f, car.AppliedInput.Throttle);
    }

    /// <summary>
    /// Names matched by the switch in the test below. A name without an arm of its own takes the
    /// last one, as "no top speed" does, so a new fault needs both a name here and an arm there.
    /// </summary>
    public static TheoryData<string> BadTunings => ["no gears", "a zero gear", "no mass", "NaN mass", "negative wheel", "no rev range", "no top speed", "NaN droop", "negative steering share", "no ride height", "NaN power oversteer", "a roll centre under the road", "NaN anti-roll bar"];

    [Theory]
    [MemberData(nameof(BadTunings))]
    public void An_unusable_tuning_drives_on_the_defaults_with_one_warning(string fault)
    {
        CarTuning d = CarTuning.Default;
        // Each arm spoils a single value of an otherwise good tuning, so a failure points to the
        // check for that value.
        CarTuning bad = fault switch
        {
            "no gears" => d with { Gears = [] },
            "a zero gear" => d with { Gears = [3f, 0f, 1f] },
            "no mass" => d with { Mass = 0f },
            "NaN mass" => d with { Mass = float.NaN },
            "negative wheel" => d with { WheelRadius = -0.3f },
            "no rev range" => d with { MaxRpm = 800f },
            "NaN droop" => d with { Droop = float.NaN },
            "negative steering share" => d with { SteerGripShare = -1f },
            "no ride height" => d with { RideHeight = 0f },
            "NaN power oversteer" => d with { PowerOversteer = float.NaN },
            "a roll centre under the road" => d with { RearRollCentre = -0.2f },
            "NaN anti-roll bar" => d with { FrontAntiRoll = float.NaN },
            _ => d with { TopSpeedKmh = 0f },
        };
        using var drive = new TestDrive(tuning: bad);
        drive.Hold(2.0, KeyCode.W);

        Assert.DoesNotContain(drive.Host.Logs, l => l.Level == LogLevel.Error);
        // Exactly one, so the fault is reported when the tuning is taken up and not again in each
        // step.
        Assert.Single(drive.Host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("tuning"));
        Assert.True(drive.Car.Speed > 10f);
    }

    [Fact]
    public void Switched_off_with_a_drag_of_two_tenths_the_car_rolls_to_a_stop()
    {
        using var drive = new TestDrive();
        drive.Hold(4.0, KeyCode.W);
        Assert.True(drive.Car.Speed > 50f);

        // From here on the body's drag has to stop the car, with no input reaching it.
        drive.Car.CanControl = false;
        drive.Car.Body!.Drag = 0.2f;
        drive.Host.Step(2.0);
        Assert.True(drive.Car.Speed > 10f, "Rolls, not a sudden halt.");
        // 27 s in all since control went off. The position check after it makes sure the car
        // stands still and does not creep on slowly.
        drive.Host.Step(25.0);
        Assert.True(drive.Car.Speed < 0.5f);
        Vector3 stopped = drive.Position;
        drive.Host.Step(2.0);
        Assert.True(Vector3.Distance(stopped, drive.Position) < 0.05f);
    }

    [Fact]
    public void The_car_climbs_the_ramp_leaves_the_deck_and_lands_on_its_wheels()
    {
        using var drive = new TestDrive();
        float highest = 0f;
        drive.Host.Input.SetKey(KeyCode.W, true);
        // The stop condition also samples the height while the car runs, since the peak of the
        // jump is over by the time the drive ends.
        drive.Host.RunUntil(() =>
        {
            highest = Math.Max(highest, drive.Position.Y);
            return drive.Position.Z < -115f;
        }, 20);
        drive.Host.Input.SetKey(KeyCode.W, false);
        // Time to land and settle before the wheels are counted.
        drive.Host.Step(2.0);

        Assert.True(highest > 2f, $"The deck is 2 m up; the car reached {highest:F2} m.");
        Assert.True(drive.Car.Transform.Up.Y > 0.95f);
        Assert.Equal(4, drive.Car.GroundedWheels);
    }

    [Fact]
    public void Driving_over_the_kerb_at_an_angle_does_not_tip_the_car()
    {
        using var drive = new TestDrive();
        // A heading of -30° points the car along (0.5, 0, -0.87), so it meets the kerb at a slant
        // and one wheel climbs before the other.
        drive.Car.Transform.SetPositionAndRotation(new Vector3(4, drive.Position.Y, -22), EulerAngles.ToQuaternion(new Vector3(0, -30, 0)));
        drive.Host.Step(0.5);
        float lowestUp = 1f;
        drive.Host.Input.SetKey(KeyCode.W, true);
        for (int i = 0; i < 180; i++)
        {
            drive.Host.Frames(1);
            // The lowest value over the run is kept, because a car that tips and falls back would
            // look fine at the end. 0.9 is a tilt of about 26°.
            lowestUp = Math.Min(lowestUp, drive.Car.Transform.Up.Y);
        }

        drive.Host.Input.SetKey(KeyCode.W, false);
        Assert.True(drive.Position.Z < -32f, "The car crossed the kerb.");
        Assert.True(lowestUp > 0.9f, $"Tilted to up.y = {lowestUp:F2}.");
    }

    [Fact]
    public void The_handbrake_key_pulls_the_lever_in_over_the_ramp_time_and_a_half_pull_slides_the_tail_less()
    {
        using (var drive = new TestDrive(props: 0))
        {
            float ramp = drive.Car.Tuning.HandbrakeRampSeconds;
            drive.Host.Input.SetKey(KeyCode.Space, true);
            // Half the ramp should give about half the pull; the range leaves room for the time
            // being cut into whole steps.
            drive.Host.Step(ramp / 2f);
            Assert.InRange(drive.Car.HandbrakePull, 0.3f, 0.7f);
            // This makes one and a half ramps, so the pull must have stopped at exactly 1 rather
            // than run past it.
            drive.Host.Step(ramp);
            Assert.Equal(1f, drive.Car.HandbrakePull);
            drive.Host.Input.SetKey(KeyCode.Space, false);
            drive.Host.Step(ramp);
            Assert.Equal(0f, drive.Car.HandbrakePull);
        }

        // Turning at 60 km/h, a lever held halfway lets the tail out by less than one pulled all the way.
        float Slide(float pull)
        {
            // Each pull gets a fresh drive from the same spot up to the same speed, so only the
            // lever differs between the results.
            using var turn = new TestDrive(props: 0);
            turn.Car.Transform.Position = new Vector3(28, turn.Position.Y, 60f);
            turn.Car.ScriptedInput = new DrivingInput(1f, 0f, 0f, 0f);
            turn.Host.RunUntil(() => turn.Car.Speed > 60f, 10);
            float widest = 0f;
            // Throttle off, full steering to the right and the given pull. The scripted input sets
            // the lever directly, without the keys.
            turn.Car.ScriptedInput = new DrivingInput(0f, 0f, 1f, pull);
            for (int i = 0; i < 30; i++)
            {
                turn.Host.Frames(1);
                // Wheel 2 is at the rear. Its sideways speed in m/s is taken without sign, and the
                // largest value of the 30 frames counts.
                widest = Math.Max(widest, MathF.Abs(turn.Car.Wheels[2].LateralSlip));
            }

            return widest;
        }

        float none = Slide(0f), half = Slide(0.5f), full = Slide(1f);
        // The steps of 0.5 m/s keep small differences from passing as an effect of the lever.
        Assert.True(half > none + 0.5f && full > half + 0.5f, $"rear slide {none:0.00} / {half:0.00} / {full:0.00} m/s");
    }

    [Fact]
    public void A_hard_turn_at_speed_slides_rather_than_rolls_over()
    {
        using var drive = new TestDrive();
        drive.Hold(5.0, KeyCode.W);
        float lowestUp = 1f;
        float slide = 0f;
        // Throttle, full left and handbrake together at speed, the harshest mix for rolling over.
        drive.Host.Input.SetKey(KeyCode.W, true);
        drive.Host.Input.SetKey(KeyCode.A, true);
        drive.Host.Input.SetKey(KeyCode.Space, true);
        for (int i = 0; i < 120; i++)
        {
            drive.Host.Frames(1);
            lowestUp = Math.Min(lowestUp, drive.Car.Transform.Up.Y);
            slide = Math.Max(slide, MathF.Abs(drive.Car.Wheels[2].LateralSlip));
        }

        // 0.85 is a lean of about 32°, and the slide check after it makes sure the car was really
        // pushed past its grip.
        Assert.True(lowestUp > 0.85f, $"Tilted to up.y = {lowestUp:F2}.");
        Assert.True(slide > 1f, "The handbrake lets the rear slide.");
    }

    [Fact]
    public void Tuning_sets_the_car_apart_and_the_top_speed_holds()
    {
        var slow = CarTuning.Default with { Name = "Van", Mass = 1900f, PowerKw = 90f, TopSpeedKmh = 120f };
        float Run(CarTuning tuning, double seconds)
        {
            using var drive = new TestDrive(tuning: tuning, props: 0);
            // Both tunings start from the same place, so the speeds can be compared.
            drive.Car.Transform.Position = new Vector3(28, drive.Position.Y, 60);
            drive.Hold(seconds, KeyCode.W);
            // The tuning's mass must have reached the physics body, otherwise the van would be
            // slow through its power alone.
            Assert.Equal(tuning.Mass, drive.Car.Body!.Mass);
            return drive.Car.Speed;
        }

        Assert.True(Run(CarTuning.Default, 4.0) > Run(slow, 4.0) + 10f);
        // After 14 s the van has to be near its limit of 120 km/h; 1 km/h over is tolerated.
        Assert.InRange(Run(slow, 14.0), 100f, 121f);
    }

    [Fact]
    public void The_running_car_loops_an_engine_sound_whose_pitch_follows_the_revs_between_the_volume_limits()
    {
        // Keeps the playing voices, so the test can check what the sound system was told as well
        // as what the component reports.
        var audio = new RecordingBackend();
        using var drive = new TestDrive(audio: audio);
        EngineSound sound = drive.Car.GetComponent<EngineSound>()!;
        drive.Host.Step(0.5);
        var idle = Assert.Single(audio.Voices.Values);
        Assert.True(idle.Loop);
        Assert.True(sound.Source!.IsPlaying);
        Assert.Equal(sound.Pitch, idle.Pitch, 4);
        Assert.InRange(idle.Volume, sound.MinVolume, sound.MaxVolume);

        drive.Hold(1.5, KeyCode.W);
        // Still a single voice, so the running loop is retuned as the revs rise and no second one
        // is started over it.
        var revving = Assert.Single(audio.Voices.Values);
        Assert.True(drive.Car.EngineRpm > 3000f);
        Assert.True(revving.Pitch > idle.Pitch + 0.2f, $"pitch {idle.Pitch:F2} -> {revving.Pitch:F2}");
        Assert.Equal(sound.Pitch, revving.Pitch, 4);
        Assert.InRange(revving.Volume, sound.MinVolume, sound.MaxVolume);

        sound.MinVolume = 0f;
        sound.MaxVolume = 0f;
        // With both limits at 0 the volume must be 0 at full throttle, yet the voice keeps
        // playing.
        drive.Hold(0.5, KeyCode.W);
        Assert.Equal(0f, Assert.Single(audio.Voices.Values).Volume);

        // The note follows the car being switched off and on, and its own switch.
        drive.Car.Enabled = false;
        // The sound needs a frame to notice that the car was switched off. Its own switch below
        // has to act at once, with no frame in between.
        drive.Host.Frames(1);
        Assert.Empty(audio.Voices);
        drive.Car.Enabled = true;
        drive.Host.Frames(1);
        Assert.Single(audio.Voices);
        sound.Enabled = false;
        Assert.Empty(audio.Voices);
        sound.Enabled = true;
        Assert.Single(audio.Voices);
    }

    [Fact]
    public void Speed_set_to_zero_stops_the_car_dead()
    {
        using var drive = new TestDrive();
        drive.Hold(3.0, KeyCode.W);
        drive.Car.SetSpeedZero();
        // Read before any step has run, so the call itself must clear the velocity, spin and gear.
        Assert.Equal(Vector3.Zero, drive.Car.Body!.Velocity);
        Assert.Equal(Vector3.Zero, drive.Car.Body!.AngularVelocity);
        Assert.Equal(1, drive.Car.Gear);
        // Half a second more shows that no leftover wheel spin or engine drive sets the car moving
        // again.
        drive.Host.Step(0.5);
        Assert.True(drive.Car.Speed < 1f);
    }

    [Fact]
    public void Braking_at_a_standstill_reverses()
    {
        using var drive = new TestDrive();
        drive.Host.Step(0.5);
        // The brake key alone, from standstill: the car must pick reverse by itself and back away
        // towards +Z.
        drive.Hold(2.0, KeyCode.S);
        Assert.Equal(-1, drive.Car.Gear);
        Assert.True(drive.Car.ForwardSpeed < -3f);
        Assert.True(drive.Position.Z > 2f);
    }

    [Fact]
    public void A_car_placed_at_rest_stays_put_without_a_bounce_then_drives_off()
    {
        using var drive = new TestDrive();
        // Leaves speed, revs and a turned heading behind, all of which the placing has to wipe
        // out.
        drive.Hold(2.5, KeyCode.W, KeyCode.D);
        Assert.True(drive.Car.Speed > 30f);

        // Revived while falling, its wheels hanging free; asked for at ground level, it stands on its springs there.
        drive.Car.Transform.Position += new Vector3(0, 4f, 0);
        drive.Host.Step(0.3);
        Assert.Equal(0, drive.Car.GroundedWheels);
        // The height asked for is the ground's, 0. The car must put its body at the resting height
        // above it, which the check on placed.Y confirms.
        drive.Car.PlaceAtRest(new Vector3(20f, 0f, 30f), 90f);
        Assert.Equal(Vector3.Zero, drive.Car.Body!.Velocity);
        Assert.Equal(1, drive.Car.Gear);
        Assert.Equal(drive.Car.Tuning.IdleRpm, drive.Car.EngineRpm);
        Vector3 placed = drive.Car.Body.Position;
        Assert.Equal(CarBuilder.RestHeight(drive.Car.Tuning), placed.Y, 3);

        float furthest = 0f;
        float lowestUp = 1f;
        for (int i = 0; i < 120; i++)
        {
            drive.Host.Frames(1);
            // Measured in each frame, as a bounce that dies away would not show in the final
            // position. The limit is 5 mm.
            furthest = Math.Max(furthest, Vector3.Distance(placed, drive.Car.Body.Position));
            lowestUp = Math.Min(lowestUp, drive.Car.Transform.Up.Y);
        }

        Assert.True(furthest < 0.005f, $"Moved {furthest * 1000:F1} mm while at rest.");
        Assert.True(lowestUp > 0.9999f, $"Rocked to up.y = {lowestUp:F5}.");
        Assert.Equal(4, drive.Car.GroundedWheels);

        // A heading of 90° faces −X.
        drive.Hold(3.0, KeyCode.W);
        Assert.True(drive.Car.Speed > 40f);
        Assert.True(drive.Position.X < placed.X - 15f);
        Assert.InRange(drive.Position.Z, placed.Z - 0.5f, placed.Z + 0.5f);
    }

    [Fact]
    public void A_flipped_car_set_upright_lands_on_its_wheels_where_it_lay()
    {
        using var drive = new TestDrive();
        // Upside down and 1.5 m up with a heading of 30°, so the car drops onto its roof and can
        // settle there.
        drive.Car.Transform.SetPositionAndRotation(new Vector3(25f, 1.5f, 20f), EulerAngles.ToQuaternion(new Vector3(0, 30, 180)));
        drive.Host.Step(3.0);
        Assert.True(drive.Car.Transform.Up.Y < -0.9f, "The car lies on its roof.");
        Vector3 lay = drive.Car.Body!.Position;
        Vector3 facing = drive.Car.Transform.Forward;

        drive.Car.SetUpright();
        drive.Host.Step(1.0);
        Assert.True(drive.Car.Transform.Up.Y > 0.999f);
        Assert.Equal(4, drive.Car.GroundedWheels);
        Assert.True(drive.Car.Speed < 0.1f);
        // Only X and Z are compared, since the height has to change when the car goes from its
        // roof to its wheels.
        Assert.True(Vector2.Distance(new Vector2(lay.X, lay.Z), new Vector2(drive.Position.X, drive.Position.Z)) < 0.05f);
        Assert.True(Vector3.Dot(facing, drive.Car.Transform.Forward) > 0.999f, "The heading is kept.");
    }
}
