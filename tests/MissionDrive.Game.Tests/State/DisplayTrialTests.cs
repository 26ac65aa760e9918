/*
 * Tests how a window change is tried, kept or undone, and how display settings pass between the
 * file and the screen. `DisplayTrial` shows a window at once but writes it only on `Keep`; a
 * revert, a timeout or a failure reported by the host brings back the last kept one. `Stored`
 * reads the file afresh, so tests can compare what is on screen with what the next launch would
 * get. Settings are loaded and applied before a trial starts, as that gives the window to go back
 * to.
 */
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Tests.State;

/// <summary>The display settings as stored, and a window change tried, kept or undone: no window, the host's part played by the test.</summary>
public sealed class DisplayTrialTests
{
    private static readonly WindowSettings Big = new(WindowMode.Windowed, new WindowSize(1920, 1080));

    /// <summary>The window in the settings file, as the next launch would read it.</summary>
    private static WindowSettings Stored(HeadlessHost host) =>
        File.Exists(Path.Combine(host.DataPath, SettingsStore.FileName)) ? SettingsStore.Load().Window : WindowSettings.Default;

    [Fact]
    public void The_host_s_full_screen_key_is_stored_as_a_kept_window_but_never_over_a_window_on_trial()
    {
        using var host = new HeadlessHost();
        SettingsStore.LoadAndApply();
        SettingsStore.Change(s => s with { Window = Big });
        WindowKeeper.Ensure();

        // F11 as the host plays it: the window goes over the whole monitor, then back.
        Screen.FullScreen = true;
        // The change is picked up by the window keeper during a frame, so it is not stored before
        // one has run.
        host.Frames(1);
        // Only the mode changes; the windowed size stays in the file, which is how leaving full
        // screen gets back to 1920 x 1080.
        Assert.Equal(Big with { Mode = WindowMode.Borderless }, Stored(host));
        Screen.FullScreen = false;
        host.Frames(1);
        Assert.Equal(Big, Stored(host));

        // While the display page has a window on trial, the trial alone decides what is kept.
        DisplayTrial.Try(Big with { Size = new WindowSize(1280, 720) });
        Screen.FullScreen = true;
        host.Frames(1);
        // Neither the 1280 x 720 on trial nor the full screen set over it has reached the file.
        Assert.Equal(Big, Stored(host));
    }

    [Fact]
    public void A_tried_window_is_shown_at_once_but_stored_only_once_kept_and_read_back_at_the_next_launch()
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(data))
            {
                SettingsStore.LoadAndApply();
                // Creates the settings file, so the check during the trial reads a real file
                // instead of falling back to the default for want of one.
                SettingsStore.Change(s => s with { MusicVolume = 0.5f });
                DisplayTrial.Try(Big);
                Assert.Equal((WindowMode.Windowed, new WindowSize(1920, 1080)), (Screen.Mode, Screen.WindowSize));
                Assert.Equal(WindowSettings.Default, Stored(host));

                // Another setting changed meanwhile leaves the window on trial on screen.
                SettingsStore.Change(s => s with { FrameCap = FrameCap.Fps144 });
                Assert.Equal(new WindowSize(1920, 1080), Screen.WindowSize);

                DisplayTrial.Keep();
                Assert.Null(DisplayTrial.Trying);
                Assert.Equal(Big, Stored(host));
                Assert.Empty(Directory.GetFiles(data, "*.tmp"));
            }

            using (new HeadlessHost(data))
            {
                // A new host starts with no window size set, so the size checked further down can
                // only come from the file.
                Assert.Null(Screen.WindowSize);
                GameSettings read = SettingsStore.LoadAndApply();
                Assert.Equal((Big, FrameCap.Fps144), (read.Window, read.FrameCap));
                Assert.Equal((new WindowSize(1920, 1080), FrameCap.Fps144), (Screen.WindowSize!.Value, Screen.FrameCap));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives a name for the failure message, the way the trial ends, and what the player
    /// is told. A revert by the player needs no message, hence null. The tick in the second row
    /// exceeds the whole limit by itself.
    /// </summary>
    public static TheoryData<string, Action, string?> Undoings => new()
    {
        { "the player reverts", () => DisplayTrial.Revert(), null },
        { "nobody answers", () => DisplayTrial.Tick(DisplayTrial.ConfirmSeconds + 0.01f), "Not kept in time: back to windowed at 1280 x 720." },
        { "the window refuses", () => Screen.ReportDisplayFailure("the window is 1280 x 720, not 1920 x 1080"), "The window could not be changed (the window is 1280 x 720, not 1920 x 1080): back to windowed at 1280 x 720." },
    };

    [Theory]
    [MemberData(nameof(Undoings))]
    public void A_tried_window_goes_back_to_the_last_kept_one_when(string when, Action undo, string? told)
    {
        using var host = new HeadlessHost();
        SettingsStore.LoadAndApply();
        DisplayTrial.Try(new WindowSettings(WindowMode.FullScreen, new WindowSize(1600, 900)));
        // One second short of the limit, so the trial must still be running.
        DisplayTrial.Tick(DisplayTrial.ConfirmSeconds - 1f);
        Assert.NotNull(DisplayTrial.Trying);

        undo();
        Assert.True(DisplayTrial.Trying is null, when);
        Assert.Equal((WindowMode.Windowed, (WindowSize?)null), (Screen.Mode, Screen.WindowSize));
        Assert.Equal(told, DisplayTrial.Outcome);
        Assert.Equal(WindowSettings.Default, SettingsStore.Current.Window);
        // The trial was the only change, so undoing it must leave no file behind.
        Assert.False(File.Exists(SettingsStore.GetPath()));
    }

    [Fact]
    public void A_kept_window_that_fails_at_a_later_launch_gives_way_to_the_default_one_for_good()
    {
        using var host = new HeadlessHost();
        // Written by hand to stand for a window kept in an earlier launch, so this host knows of
        // no earlier window to return to.
        File.WriteAllText(SettingsStore.GetPath(), "{ \"window\": { \"mode\": \"FullScreen\", \"size\": { \"width\": 3840, \"height\": 2160 } } }");
        SettingsStore.LoadAndApply();
        Assert.Equal(WindowMode.FullScreen, Screen.Mode);

        Screen.ReportDisplayFailure("the display did not go full screen");
        Assert.Equal((WindowMode.Windowed, (WindowSize?)null), (Screen.Mode, Screen.WindowSize));
        // The default is stored as well as shown; otherwise the next launch would try the failing
        // window again.
        Assert.Equal(WindowSettings.Default, Stored(host));
        Assert.StartsWith("The window could not be shown as kept", DisplayTrial.Outcome, StringComparison.Ordinal);

        // The default failing too changes nothing more: there is nothing surer to go back to.
        Screen.ReportDisplayFailure("the window is 640 x 480, not 1280 x 720");
        Assert.Equal(WindowSettings.Default, SettingsStore.Current.Window);
    }

    [Fact]
    public void A_window_kept_before_the_host_has_refused_it_goes_back_to_the_one_kept_before()
    {
        using var host = new HeadlessHost();
        SettingsStore.LoadAndApply();
        DisplayTrial.Try(Big);
        DisplayTrial.Keep();
        DisplayTrial.Try(new WindowSettings(WindowMode.FullScreen, new WindowSize(1280, 720)));
        DisplayTrial.Keep();

        // The failure arrives after `Keep`, when no trial is left to undo. The window kept before
        // it, `Big`, must come back on screen and in the file, not the default.
        Screen.ReportDisplayFailure("full screen came at 1920 x 1080, not 1280 x 720");
        Assert.Equal(Big, Stored(host));
        Assert.Equal((WindowMode.Windowed, new WindowSize(1920, 1080)), (Screen.Mode, Screen.WindowSize!.Value));
    }

    [Fact]
    public void The_sizes_offered_are_the_common_ones_that_fit_the_monitor()
    {
        Assert.Equal(["960 x 540", "1280 x 720", "1366 x 768", "1600 x 900", "1920 x 1080"], WindowSettings.SizesFor(new WindowSize(1920, 1200)).Select(s => s.ToString()));
        // No common size fits 800 x 600, yet the smallest is still offered, so the list does not
        // come out empty.
        Assert.Equal(["960 x 540"], WindowSettings.SizesFor(new WindowSize(800, 600)).Select(s => s.ToString()));
        // A default size is 0 x 0, a monitor of unknown size, and leaves the list unfiltered.
        Assert.Equal(WindowSettings.CommonSizes, WindowSettings.SizesFor(default));
    }

    [Fact]
    public void Every_setting_of_the_display_and_the_driving_view_is_stored_checked_and_applied()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SettingsStore.GetPath(),
            "{ \"window\": { \"mode\": 7, \"size\": { \"width\": 10, \"height\": 10 } }, \"frameCap\": \"Fps120\", \"textSize\": 140, " +
            "\"showSpeed\": false, \"onScreenControls\": \"Never\", \"camera\": \"High\" }");
        GameSettings read = SettingsStore.LoadAndApply();
        // Mode 7 and a 10 x 10 size are not usable, so the window becomes the default while the
        // rest of the file still counts.
        Assert.Equal(WindowSettings.Default, read.Window);
        // A text size of 140 is taken to 150, and the two display options missing from the file
        // come out as true.
        Assert.Equal((FrameCap.Fps120, 150, false, true, true), (read.FrameCap, read.TextSize, read.ShowSpeed, read.ShowElapsedTime, read.ShowFinishDistance));
        // 150 percent gives a scale of 1.5, which takes a body size of 24 to 36.
        Assert.Equal((FrameCap.Fps120, 1.5f, 36f), (Screen.FrameCap, UiTheme.TextScale, UiTheme.Default.BodySize));
        Assert.Equal((OnScreenControls.Never, CameraPreset.High), (DrivingSettings.OnScreenControls, DrivingSettings.CameraPreset));
    }
}
