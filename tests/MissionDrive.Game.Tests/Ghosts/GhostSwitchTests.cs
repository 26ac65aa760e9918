/*
 * Checks that the ghost car is on by default, stays on when the settings file lacks the key, and
 * stays off once that choice is saved.
 */
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Ghosts;

public sealed class GhostSwitchTests
{
    [Fact]
    public void The_ghost_car_is_on_unless_the_player_turned_it_off_and_a_settings_file_from_before_it_keeps_it_on()
    {
        using var host = new HeadlessHost();
        Assert.True(SettingsStore.Current.GhostCar);
        File.WriteAllText(SettingsStore.GetPath(), """{ "musicVolume": 0.5, "speedUnits": "Mph" }""");
        // The volume is checked too, showing that present keys are read while the missing one
        // falls back.
        Assert.Equal((true, 0.5f), (SettingsStore.Load().GhostCar, SettingsStore.Load().MusicVolume));

        SettingsStore.Change(s => s with { GhostCar = false });
        Assert.Contains("\"ghostCar\": false", File.ReadAllText(SettingsStore.GetPath()), StringComparison.Ordinal);
        Assert.False(SettingsStore.Load().GhostCar);
    }
}
