/*
 * Checks the text the HUD gives for speed, distance and elapsed time. The first three tests call
 * the formatters directly with ordinary, negative, huge and non-finite values. The last one plays
 * a level and writes times into the run's counter by hand, then drives into the finishes and reads
 * the splits and the figure that result.
 */
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.State;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The run's figures stay inside their boxes whatever the car does: three digits of speed, four of distance.</summary>
public sealed class HudFiguresTests
{
    /// <summary>
    /// Figures are rounded and then held between 0 and 999: 998.6 gives 999, and 100 km/h is 62.1
    /// mph, shown as 62. NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "0")]
    [InlineData(131.4f, false, "131")]
    [InlineData(100f, true, "62")]
    [InlineData(-12f, false, "0")]
    [InlineData(998.6f, false, "999")]
    [InlineData(1e16f, false, "999")]
    [InlineData(1e16f, true, "999")]
    [InlineData(float.PositiveInfinity, false, "999")]
    [InlineData(float.NaN, false, "0")]
    public void The_speedometer_shows_at_most_three_digits(float kmh, bool mph, string shown) => Assert.Equal(shown, SpeedometerUnits.Figure(kmh, mph));

    /// <summary>
    /// The limit applies to the rounded value: 9999.4 rounds to 9999 and fits, 9999.6 rounds to
    /// 10000 and becomes 9999+. NaN takes the over-limit text here, unlike the speed.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(86.6f, "87 m")]
    [InlineData(9999.4f, "9999 m")]
    [InlineData(9999.6f, "9999+ m")]
    [InlineData(1e34f, "9999+ m")]
    [InlineData(float.NaN, "9999+ m")]
    public void The_finish_distance_shows_at_most_four_digits(float metres, string shown) => Assert.Equal(shown, FinishDistance.Words(metres));

    /// <summary>
    /// Hundredths are cut, not rounded, so 7.256 s reads 07.25. Hours fold into minutes (1 h 15 min
    /// is 75), and seconds are held between 0 and 59.99, so they never carry into the minutes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, "0:00.00")]
    [InlineData(0, 0, 7.256f, "0:07.25")]
    [InlineData(0, 12, 40f, "12:40.00")]
    [InlineData(1, 15, 1.5f, "75:01.50")]
    [InlineData(0, 0, 60.01f, "0:59.99")]
    [InlineData(0, 2, -1f, "2:00.00")]
    public void The_elapsed_time_reads_minutes_seconds_and_hundredths(int hours, int minutes, float seconds, string shown) =>
        Assert.Equal(shown, ElapsedFigure.Format(hours, minutes, seconds));

    [Fact]
    public void Each_finish_reached_adds_a_split_of_the_time_driven_and_a_task_without_a_finish_adds_none()
    {
        // The first task has only an instruction and is followed by two with finishes, so a split
        // for it would show up before any driving.
        var level = new Levels.LevelEntry
        {
            Tutorial = ["A tip"],
            Objectives = [new Levels.ObjectiveEntry { Instruction = "Read" }, .. GamePlayFixture.Objectives(2)],
        };
        using var f = new GamePlayFixture([level]);
        Game.Play.Brenik_GameController c = f.Career(1);
        ElapsedFigure figure = GameObject.FindObjectOfType<ElapsedFigure>()!;
        Game.Play.CounterUP counter = c.GetComponent<Game.Play.CounterUP>()!;
        f.Host.Frames(2);
        Assert.Empty(figure.Splits);

        (counter.minuteCount, counter.secondsCount) = (1, 4.5f);
        f.DriveInto(new Vector3(0, 0, -20));
        // The first 11 characters are the split's number, three spaces and the time; whatever
        // follows them is left out of the comparison.
        Assert.Equal(["1   1:04.50"], figure.Splits.Select(s => s[..11]));
        // Only tenths are compared, because the counter may move on a little while the car is
        // driven in.
        Assert.Equal("1:04.5", figure.Figure!.Value[..6]);

        // The last finish wins the run: the figure stays at its time while the counter runs on behind the result panel.
        (counter.minuteCount, counter.secondsCount) = (1, 30.25f);
        f.DriveInto(new Vector3(0, 0, -40));
        Assert.Equal(Game.Play.RunState.Won, c.State);
        // Moves the counter past the winning time, so a figure that still followed it would read
        // 1:32.50 or more.
        counter.secondsCount = 32.5f;
        f.Host.Step(1);
        Assert.Equal("1:30.25", figure.Figure!.Value);
    }
}
