/*
 * Checks the start of a run and its clocks: the 3-2-1-GO countdown, the moment the car is handed
 * over, the elapsed time counter, and the speed and finish readouts. Brenik_LevelSelection.islevel
 * decides whether a run has the countdown, so tests that depend on it set it before Career. With
 * the countdown the hand-over comes at 4.5 seconds; without it the car is free at once and the
 * interface appears at 3.5 seconds. Tests of the counter step past the hand-over before they write
 * its fields.
 */
using System.Globalization;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Game.Util;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The start of a run from the level list: the countdown, the in-play interface and the elapsed time.</summary>
public sealed class CountdownTests
{
    /// <summary>
    /// The rows sit about 0.1 s either side of a change: 0.3 is before the first figure, and 4.4
    /// and 4.6 lie on the two sides of the hand-over at 4.5.
    /// </summary>
    public static TheoryData<double, string?, bool> Steps() => new()
    {
        // seconds after the start, text shown (none when hidden), car under control
        { 0.3, null, false },
        { 0.6, "3", false },
        { 1.6, "2", false },
        { 2.6, "1", false },
        { 3.6, "GO", false },
        { 4.4, "GO", false },
        { 4.6, null, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_countdown_shows_3_2_1_GO_and_holds_the_car_until_four_and_a_half_seconds(double at, string? shown, bool control)
    {
        using var f = new GamePlayFixture();
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        CountDown countdown = f.Controller.GetComponent<CountDown>()!;
        Assert.True(countdown.Enabled);
        f.Host.Step(at - f.Host.FrameTime);

        Text text = countdown.proUGUI!;
        // A hidden text counts as null whatever it last held, so a stale "GO" on an inactive
        // object passes for hidden.
        Assert.Equal(shown, text.GameObject.ActiveSelf ? text.Value : null);
        Assert.Equal(control, f.Car().CanControl);
        Assert.Equal(control, delayshow.LiveCanvas is { Enabled: true });

        // Held means held: full throttle does not move it.
        f.Host.Input.SetKey(KeyCode.UpArrow, true);
        // Kept short so that the 4.4 row ends at about 4.45, still before the hand-over.
        f.Host.Step(0.05);
        Assert.Equal(control, f.Car().AppliedInput.Throttle > 0f);
    }

    [Fact]
    public void The_level_clock_and_the_time_driven_stand_still_until_the_countdown_hands_the_car_over_then_count()
    {
        using var f = new GamePlayFixture([Level(Objectives(1), minutes: 3, timed: true)]);
        Brenik_LevelSelection.islevel = true;
        Brenik_GameController c = f.Career(1);
        CounterUP counter = c.GetComponent<CounterUP>()!;
        f.Host.Step(4.4);
        Assert.Equal((180f, "03:00", 0f), (c.LevelTime, c.Game_Elements.Timer_txt!.Value, counter.secondsCount));
        Assert.False(f.Car().CanControl);

        f.Host.Step(2.2);
        Assert.True(f.Car().CanControl);
        // 6.6 s have passed in all and the first 4.5 do not count, so about 2.1 s are gone from
        // the 180.
        Assert.InRange(c.LevelTime, 177f, 179f);
        Assert.InRange(counter.secondsCount, 1.9f, 2.2f);
    }

    [Fact]
    public void The_countdown_hands_control_over_even_without_an_in_play_interface()
    {
        using var f = new GamePlayFixture();
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        // Removes the interface in mid-countdown; the frame after it lets the destruction clear
        // delayshow.instance.
        GameObject.Destroy(GameObject.FindObjectOfType<delayshow>()!.GameObject);
        f.Host.Frames(1);
        Assert.Null(delayshow.instance);
        f.Host.Step(4.6);
        Assert.True(f.Car().CanControl);
        Assert.True(f.Cars().CountOver);
    }

    [Fact]
    public void A_run_without_the_countdown_shows_the_in_play_interface_and_the_clock_three_and_a_half_seconds_in()
    {
        using var f = new GamePlayFixture();
        Brenik_LevelSelection.islevel = false;
        f.Career(1);
        CounterUP counter = f.Controller.GetComponent<CounterUP>()!;
        Assert.False(f.Controller.GetComponent<CountDown>()!.Enabled);
        Assert.True(f.Car().CanControl);
        // 3.3 s and then 3.6 s lie on the two sides of the 3.5 s delay.
        f.Host.Step(3.3);
        Assert.False(counter.Enabled);
        Assert.False(delayshow.LiveCanvas!.Enabled);
        f.Host.Step(0.3);
        Assert.True(counter.Enabled);
        Assert.True(delayshow.LiveCanvas!.Enabled);
    }

    [Fact]
    public void The_elapsed_time_reads_60_seconds_for_one_frame_then_rolls_over_keeping_the_fraction()
    {
        using var f = new GamePlayFixture();
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        CounterUP counter = f.Controller.GetComponent<CounterUP>()!;
        f.Host.Step(4.6);
        // Adding 0.02 gives 60.01: the text is written with 60 for this frame, while the fields
        // already hold one minute and 0.01 seconds.
        counter.secondsCount = 59.99f;
        f.Host.Frame(0.02);
        Assert.Equal("Time\n0:0:60", counter.timerText!.Value);
        Assert.Equal(1, counter.minuteCount);
        Assert.InRange(counter.secondsCount, 0.009f, 0.011f);
        f.Host.Frame(0.02);
        Assert.Equal("Time\n0:1:0", counter.timerText.Value);

        // Minutes carry the same way: 60 becomes 0 and adds an hour on the next frame.
        counter.minuteCount = 60;
        f.Host.Frame(0.02);
        Assert.Equal((0, 1), (counter.minuteCount, counter.hourCount));
    }

    /// <summary>
    /// Quarter seconds are exact in a float, so 59.75 + 0.25 is exactly 60 and the rows test the
    /// carry at the boundary itself, while 59.5 + 0.25 stays just below it.
    /// </summary>
    public static TheoryData<int, int, float, string, string, string> RollOvers => new()
    {
        // Hours, minutes and seconds before a quarter-second frame; the clock that frame, the fields the result
        // panels read after it, and the clock a frame later. The clock shows the 60th second for the one frame.
        { 0, 0, 59.5f, "0:0:59", "0:0:59.75", "0:0:60" },
        { 0, 0, 59.75f, "0:0:60", "0:1:0", "0:1:0" },
        { 0, 1, 59.75f, "0:1:60", "0:2:0", "0:2:0" },
        { 0, 58, 59.75f, "0:58:60", "0:59:0", "0:59:0" },
        { 0, 59, 59.5f, "0:59:59", "0:59:59.75", "0:59:60" },
        { 0, 59, 59.75f, "0:59:60", "1:0:0", "1:0:0" },
        { 1, 59, 59.75f, "1:59:60", "2:0:0", "2:0:0" },
    };

    [Theory]
    [MemberData(nameof(RollOvers))]
    public void The_elapsed_time_carries_at_exactly_60_seconds_and_60_minutes(int hours, int minutes, float seconds, string clock, string fields, string next)
    {
        using var f = new GamePlayFixture();
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        CounterUP counter = f.Controller.GetComponent<CounterUP>()!;
        f.Host.Step(4.6);
        (counter.hourCount, counter.minuteCount, counter.secondsCount) = (hours, minutes, seconds);

        f.Host.Frame(0.25);
        Assert.Equal("Time\n" + clock, counter.timerText!.Value);
        // The invariant culture keeps the decimal point, so 59.75 reads the same on any machine.
        Assert.Equal(fields, string.Create(CultureInfo.InvariantCulture, $"{counter.hourCount}:{counter.minuteCount}:{counter.secondsCount}"));
        f.Host.Frame(0.25);
        Assert.Equal("Time\n" + next, counter.timerText.Value);
    }

    [Fact]
    public void The_speedometer_reads_the_car_in_kmh_or_mph_and_the_arrow_points_at_the_current_finish()
    {
        using var f = new GamePlayFixture();
        f.Career(1);
        // Long enough for the in-play interface to be up, so its readouts are live.
        f.Host.Step(4);
        Canvas hud = delayshow.LiveCanvas!;
        Speedometer speed = hud.GetComponent<Speedometer>()!;
        FinishDistance arrow = hud.GetComponent<FinishDistance>()!;

        // The first finish point is 20 m straight ahead; turned a quarter right, it is on the left.
        Assert.Equal(0f, arrow.Bearing, 1f);
        Assert.Equal("20 m", arrow.Distance!.Value);
        f.Car().PlaceAtRest(Vector3.Zero, -90f);
        f.Host.Frames(2);
        Assert.Equal(-90f, arrow.Bearing, 1f);

        f.Car().Body!.Velocity = f.Car().Transform.Forward * 25f;
        f.Host.Frame(1 / 60.0);
        Assert.Equal("km/h", speed.Unit!.Value);
        // 25 m/s is 90 km/h, or about 56 mph in the check below; the ranges leave room for the
        // speed lost during the frame.
        Assert.InRange(int.Parse(speed.Figure!.Value, System.Globalization.CultureInfo.InvariantCulture), 85, 91);
        Game.State.SettingsStore.Change(s => s with { SpeedUnits = Game.State.SpeedUnit.Mph });
        // Set again because the car has been slowing since the first reading.
        f.Car().Body!.Velocity = f.Car().Transform.Forward * 25f;
        f.Host.Frame(1 / 60.0);
        Assert.Equal("mph", speed.Unit.Value);
        Assert.InRange(int.Parse(speed.Figure.Value, System.Globalization.CultureInfo.InvariantCulture), 53, 57);
    }

    [Fact]
    public void The_next_level_button_starts_the_next_level_with_the_countdown()
    {
        using var f = new GamePlayFixture([Level(Objectives(1)), Level(Objectives(1))]);
        // Starts without the countdown, so finding islevel true at the end shows that the button
        // set it.
        Brenik_LevelSelection.islevel = false;
        Brenik_GameController c = f.Career(1);
        f.FinishAll();
        f.Host.Step(2);
        Button next = c.Game_Elements.LevelComplete!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == MissionDrive.Content.Scenes.GamePlay.Panels.GamePlayPanels.NextButton);
        next.Press();
        f.Host.Frames(2);
        Assert.True(Brenik_LevelSelection.islevel);
        // Reads the controller from the fixture again, since c was taken from the run before the
        // button was pressed.
        Assert.Equal(2, f.Controller.currentLevel);
        Assert.True(f.Controller.GetComponent<CountDown>()!.Enabled);
    }
}
