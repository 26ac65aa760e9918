/*
 * Tests the graphics choice and the separate measure that auto relies on, both in the settings
 * file and on the screen. The choice decides which quality is in use, and the measure counts only
 * while the choice is auto. The host's part is played through `Screen.ReportAutoGraphics`, and a
 * second host on the same folder serves as the next launch.
 */
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.State;

/// <summary>The graphics setting as stored and applied, and auto's measure as the host reports it: no window, the host's part played by the test.</summary>
public sealed class GraphicsSettingsTests
{
    [Theory]
    // A file from before the setting, or one with a value the game does not know: auto, standing for high until measured.
    [InlineData("{ \"musicVolume\": 0.5 }", GraphicsQuality.Auto, GraphicsQuality.High)]
    [InlineData("{ \"graphics\": 9, \"autoGraphics\": \"Auto\" }", GraphicsQuality.Auto, GraphicsQuality.High)]
    [InlineData("{ \"graphics\": \"Low\" }", GraphicsQuality.Low, GraphicsQuality.High)]
    [InlineData("{ \"autoGraphics\": \"Low\" }", GraphicsQuality.Auto, GraphicsQuality.Low)]
    public void The_file_gives_the_choice_and_autos_last_measure(string text, GraphicsQuality choice, GraphicsQuality measured)
    {
        using var host = new HeadlessHost();
        // Written before the load, which reads the file and passes its values on to the screen.
        File.WriteAllText(SettingsStore.GetPath(), text);
        GameSettings read = SettingsStore.LoadAndApply();
        Assert.Equal((choice, measured), (read.Graphics, read.AutoGraphics));
        Assert.Equal((choice, measured), (Screen.Graphics, Screen.AutoGraphics));
    }

    [Fact]
    public void Autos_measure_is_used_at_once_kept_for_the_next_launch_and_never_overrides_the_players_choice()
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(data))
            {
                Assert.Equal(GraphicsQuality.Auto, SettingsStore.LoadAndApply().Graphics);
                Assert.Equal(GraphicsQuality.High, Screen.GraphicsInUse);
                Screen.ReportAutoGraphics(GraphicsQuality.Low);
                Assert.Equal(GraphicsQuality.Low, Screen.GraphicsInUse);
                // The report alone stores the measure; no settings change is made here.
                Assert.Equal(GraphicsQuality.Low, SettingsStore.Load().AutoGraphics);
            }

            using (new HeadlessHost(data))
            {
                // Before loading, the new host is back at high, so the low that follows must come
                // from the file.
                Assert.Equal(GraphicsQuality.High, Screen.GraphicsInUse);
                GameSettings read = SettingsStore.LoadAndApply();
                Assert.Equal((GraphicsQuality.Auto, GraphicsQuality.Low, GraphicsQuality.Low), (read.Graphics, read.AutoGraphics, Screen.GraphicsInUse));

                SettingsStore.Change(s => s with { Graphics = GraphicsQuality.High });
                // The measure is still stored, ready for a return to auto, but the player's high
                // stays in use.
                Screen.ReportAutoGraphics(GraphicsQuality.Low);
                Assert.Equal(GraphicsQuality.High, Screen.GraphicsInUse);
                Assert.Equal((GraphicsQuality.High, GraphicsQuality.Low), (SettingsStore.Load().Graphics, SettingsStore.Load().AutoGraphics));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
