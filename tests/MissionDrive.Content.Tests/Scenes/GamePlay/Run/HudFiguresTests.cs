using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.State;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The run's figures stay inside their boxes whatever the car does: three digits of speed, four of distance.</summary>
public sealed class HudFiguresTests
{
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

    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(86.6f, "87 m")]
    [InlineData(9999.4f, "9999 m")]
    [InlineData(9999.6f, "9999+ m")]
    [InlineData(1e34f, "9999+ m")]
    [InlineData(float.NaN, "9999+ m")]
    public void The_finish_distance_shows_at_most_four_digits(float metres, string shown) => Assert.Equal(shown, FinishDistance.Words(metres));
}
