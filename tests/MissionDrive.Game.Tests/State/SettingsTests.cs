/*
 * Checks the player's settings from two sides: the rules for rebinding driving keys, and the
 * storing, applying and repairing of the settings file. The rebinding tests work on GameSettings
 * values alone and need no host. The file tests run SettingsStore inside a HeadlessHost, whose
 * data folder holds the file, and look at the returned settings, the log and the files left
 * behind.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Tests.State;

public sealed class SettingsTests
{
    /// <summary>
    /// Each row starts from the defaults, Throttle=UpArrow,W and Brake=DownArrow,S, and gives the
    /// expected keys in the format of Show. Slots count from 0, so slot 2 is the empty one after
    /// two default keys.
    /// </summary>
    public static TheoryData<DrivingAction, int, KeyCode, string> Rebinds => new()
    {
        // A free key simply takes the slot; the old key is unbound.
        { DrivingAction.Throttle, 0, KeyCode.I, "Throttle=I,W Brake=DownArrow,S" },
        // A key bound to another action swaps with the slot's old key.
        { DrivingAction.Throttle, 0, KeyCode.S, "Throttle=S,W Brake=DownArrow,UpArrow" },
        // Within one action the two slots swap.
        { DrivingAction.Throttle, 0, KeyCode.W, "Throttle=W,UpArrow Brake=DownArrow,S" },
        // An empty slot takes a key from elsewhere, which then loses it rather than holding two.
        { DrivingAction.Throttle, 2, KeyCode.S, "Throttle=UpArrow,W,S Brake=DownArrow" },
        // A pad button rebinds like a key.
        { DrivingAction.Brake, 1, KeyCode.GamepadB, "Throttle=UpArrow,W Brake=DownArrow,GamepadB" },
    };

    private static string Show(GameSettings s) =>
        $"Throttle={string.Join(',', s.Bindings.Throttle)} Brake={string.Join(',', s.Bindings.Brake)}";

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void Rebinding_swaps_a_key_bound_elsewhere_and_never_binds_one_key_twice(DrivingAction action, int slot, KeyCode key, string expected)
    {
        GameSettings after = GameSettings.Default.Rebind(action, slot, key);
        Assert.Equal(expected, Show(after));
        // Keys are gathered over the whole enum, not just the two actions Show prints, so a
        // duplicate left in a steering slot would be found too.
        KeyCode[] all = Enum.GetValues<DrivingAction>().SelectMany(a => GameSettings.KeysOf(after.Bindings, a)).ToArray();
        Assert.Equal(all.Length, all.Distinct().Count());
        Assert.Equal(DrivingBindings.Default, after.WithDefaultBindings().Bindings);
    }

    /// <summary>
    /// A KeyMove lists the key, the action that lost it, the action that gained it and the key
    /// handed back, with None when the slot was empty.
    /// </summary>
    public static TheoryData<DrivingAction, int, KeyCode, KeyMove?> Moves => new()
    {
        // A steers left; bound to steer right's first slot, it leaves steer left, which gets Right in its place.
        { DrivingAction.SteerRight, 0, KeyCode.A, new KeyMove(KeyCode.A, DrivingAction.SteerLeft, DrivingAction.SteerRight, KeyCode.RightArrow) },
        // Into an empty slot: nothing goes back.
        { DrivingAction.Throttle, 2, KeyCode.S, new KeyMove(KeyCode.S, DrivingAction.Brake, DrivingAction.Throttle, KeyCode.None) },
        // A free key or a swap within one action moves nothing between actions.
        { DrivingAction.Throttle, 0, KeyCode.I, null },
        { DrivingAction.Throttle, 0, KeyCode.W, null },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Rebinding_says_which_key_it_took_from_another_action(DrivingAction action, int slot, KeyCode key, KeyMove? expected)
    {
        GameSettings after = GameSettings.Default.Rebind(action, slot, key, out KeyMove? moved);
        Assert.Equal(expected, moved);
        // Holds for the null rows as well: no move reported does not mean that the rebind was
        // refused.
        Assert.Contains(key, GameSettings.KeysOf(after.Bindings, action));
    }

    /// <summary>
    /// A refused rebind returns the very same object, not an equal copy. That includes numbers cast
    /// to KeyCode, such as -5 and 99999.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Mouse0)]
    [InlineData((KeyCode)99999)]
    [InlineData((KeyCode)(-5))]
    public void Menu_keys_and_the_mouse_cannot_be_bound(KeyCode key) =>
        Assert.Same(GameSettings.Default, GameSettings.Default.Rebind(DrivingAction.Throttle, 0, key));

    [Fact]
    public void A_change_is_written_applied_at_once_and_read_back_at_the_next_launch()
    {
        // The test names its own folder because the file has to outlive the first host; each host
        // on the folder stands for one launch.
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(data))
            {
                SettingsStore.LoadAndApply();
                SettingsStore.Change(s => s with { MusicVolume = 0.25f, Window = new WindowSettings(WindowMode.Borderless), Steering = SteeringMode.Wheel, SpeedUnits = SpeedUnit.Mph, CameraDistance = 1.3f });
                Assert.Equal((0.25f, true, true, 1.3f), (AudioListener.GroupVolume(AudioGroup.Music), Screen.FullScreen, DrivingSettings.UseSteeringWheel, DrivingSettings.CameraDistanceScale));
                // Saving must leave no temporary file behind once Change returns.
                Assert.Empty(Directory.GetFiles(data, "*.tmp"));
            }

            using (new HeadlessHost(data))
            {
                // The new host starts windowed, so full screen after LoadAndApply can have come
                // from the file alone.
                Assert.False(Screen.FullScreen);
                GameSettings read = SettingsStore.LoadAndApply();
                // 100 km/h is about 62.1 miles per hour, shown without decimals.
                Assert.Equal((0.25f, SpeedUnit.Mph, "62 mph"), (read.MusicVolume, read.SpeedUnits, read.FormatSpeed(100f)));
                Assert.True(Screen.FullScreen);
                Assert.True(DrivingSettings.UseSteeringWheel);
                Assert.Equal(1.3f, DrivingSettings.CameraDistanceScale);
            }
        }
        finally
        {
            // Runs even when an assertion fails, and after the using blocks have disposed their
            // hosts.
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"musicVolume\": \"loud\" }")]
    public void A_bad_file_gives_the_defaults_one_warning_and_is_kept_beside(string text)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, SettingsStore.FileName), text);
        Assert.Equal(GameSettings.Default, SettingsStore.LoadAndApply());
        Assert.Single(host.Logs, l => l.Level == LogLevel.Warning);
        string kept = Assert.Single(Directory.GetFiles(host.DataPath, SettingsStore.FileName + ".bad-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        // The bad file is moved, not copied, so its old name is free for the next save.
        Assert.False(File.Exists(Path.Combine(host.DataPath, SettingsStore.FileName)));
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_is_named_as_one_and_left_alone()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataPath, SettingsStore.FileName);
        // The inner folder makes the settings path a folder with contents, so removing or
        // replacing it would show up in the last assertion.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        Assert.Equal(GameSettings.Default, SettingsStore.LoadAndApply());
        LogEntry line = Assert.Single(host.Logs, l => l.Message.Contains(path, StringComparison.Ordinal));
        Assert.Equal((LogLevel.Warning, $"Settings file {path} is a folder, not a file: using the defaults (remove the folder to keep the settings)."), (line.Level, line.Message));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void Out_of_range_values_in_a_hand_edited_file_are_brought_back_into_range()
    {
        using var host = new HeadlessHost();
        // The numbers are limited to the nearest end of their range, so 7 becomes 1 and -3 becomes
        // MinCameraDistance. Brake is not mentioned in the file and keeps its default keys.
        File.WriteAllText(Path.Combine(host.DataPath, SettingsStore.FileName), "{ \"musicVolume\": 7, \"cameraDistance\": -3, \"bindings\": { \"throttle\": null } }");
        GameSettings read = SettingsStore.LoadAndApply();
        Assert.Equal((1f, GameSettings.MinCameraDistance), (read.MusicVolume, read.CameraDistance));
        // A throttle with no key would leave the car dead: the defaults come back, and the log says so.
        Assert.Equal(DrivingBindings.Default.Throttle, read.Bindings.Throttle);
        Assert.True(host.HasLog(SettingsStore.GetPath() + ": Throttle has no key left; it uses its default keys UpArrow, W.", LogLevel.Warning));
        Assert.Equal(DrivingBindings.Default.Brake, read.Bindings.Brake);
    }
}
