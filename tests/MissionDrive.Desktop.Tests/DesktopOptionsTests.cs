namespace MissionDrive.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_and_the_rest_is_left_for_the_caller()
    {
        DesktopOptions o = DesktopOptions.Parse(
            ["--data-dir", "/tmp/d", "--scene", "Fixture", "--screenshot", "s.png", "--screenshot-after", "2.5", "--quit-after", "4", "--windowed", "800x600", "--msaa", "--steering-wheel", "--extra"]);

        Assert.Equal(("/tmp/d", "Fixture", "s.png", 2.5, 4.0, 800, 600, true, true), (o.DataDir, o.Scene, o.ScreenshotPath, o.ScreenshotAfter, o.QuitAfter, o.Width, o.Height, o.Msaa, o.SteeringWheel));
        Assert.Equal(["--extra"], o.Rest);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--screenshot-after", "-1")]
    [InlineData("--windowed", "big")]
    [InlineData("--scene", "--quit-after", "3")]
    public void A_missing_or_bad_value_is_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Theory]
    [InlineData(new[] { "--level", "3", "--car", "2" }, 3, null, false, 2)]
    [InlineData(new[] { "--mega", "1" }, null, 1, false, null)]
    [InlineData(new[] { "--free-mode", "--test-hooks" }, null, null, true, null)]
    public void A_run_can_be_asked_for_straight_from_the_command_line(string[] args, int? level, int? mega, bool free, int? car)
    {
        DesktopOptions o = DesktopOptions.Parse(args);
        Assert.Equal((level, mega, free, car, true), (o.Level, o.Mega, o.FreeMode, o.Car, o.DirectRun));
        Assert.Equal(args.Contains("--test-hooks"), o.TestHooks);
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--mega", "two")]
    [InlineData("--car", "-1", "--level", "1")]
    [InlineData("--level", "1", "--mega", "1")]
    [InlineData("--car", "1")]
    [InlineData("--level", "2", "--scene", "Services")]
    public void A_run_option_with_a_bad_value_or_an_impossible_mix_is_refused(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
