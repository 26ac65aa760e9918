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
}
