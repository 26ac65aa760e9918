/*
 * Drives SettingsMenu through key presses on a headless host and reads the outcome from
 * SettingsStore and DrivingControls. BeginRebind names an action and a slot and starts a capture,
 * the next PressKey ends it, and Capturing is null again afterwards. SettingsStore.LoadAndApply
 * runs before the panel or the controls are created, so both start from the settings of the host's
 * data folder.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Tests.Menus;

/// <summary>Rebinding a driving key the way the player does it, in the settings panel's behaviour.</summary>
public sealed class RebindingTests
{
    private static SettingsMenu Panel(HeadlessHost host)
    {
        SettingsMenu menu = null!;
        host.LoadScene("Settings", () => menu = new GameObject("Settings").AddComponent<SettingsMenu>());
        return menu;
    }

    [Fact]
    public void The_next_key_pressed_is_bound_and_escape_gives_up_leaving_the_keys_as_they_were()
    {
        using var host = new HeadlessHost();
        SettingsStore.LoadAndApply();
        SettingsMenu menu = Panel(host);

        menu.BeginRebind(DrivingAction.Handbrake, 0);
        host.PressKey(KeyCode.Escape);
        Assert.Null(menu.Capturing);
        Assert.Equal(DrivingBindings.Default.Handbrake, SettingsStore.Current.Bindings.Handbrake);

        menu.BeginRebind(DrivingAction.Handbrake, 0);
        host.PressKey(KeyCode.GamepadY);
        Assert.Null(menu.Capturing);
        // Slot 0 takes the new key while slot 1 keeps GamepadA, so a rebinding replaces one entry
        // and not the whole list.
        Assert.Equal([KeyCode.GamepadY, KeyCode.GamepadA], SettingsStore.Current.Bindings.Handbrake);
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.bad-*"));
    }

    [Fact]
    public void A_rebinding_survives_a_restart_and_drives_the_car_controls()
    {
        // A folder of its own, named by a fresh GUID, lets two hosts share data without meeting
        // another run's files.
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, so the binding
            // can reach the second session just through what was written to disk.
            using (var host = new HeadlessHost(data))
            {
                SettingsStore.LoadAndApply();
                SettingsMenu menu = Panel(host);
                menu.BeginRebind(DrivingAction.Throttle, 0);
                host.PressKey(KeyCode.I);
            }

            using (var host = new HeadlessHost(data))
            {
                SettingsStore.LoadAndApply();
                DrivingControls controls = null!;
                host.LoadScene("Drive", () => controls = new GameObject("Controls").AddComponent<DrivingControls>());
                host.Input.SetKey(KeyCode.I, true);
                host.Step(0.1);
                Assert.True(controls.Current.Throttle > 0.99f);
                host.Input.SetKey(KeyCode.I, false);
                host.Input.SetKey(KeyCode.UpArrow, true);
                host.Step(0.1);
                Assert.Equal(0f, controls.Current.Throttle);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
