using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Content.Scenes.Settings;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Scenes.Settings;

public sealed class SettingsPanelTests
{
    [Fact]
    public void The_menus_settings_panel_applies_each_change_at_once_and_rebinds_a_key_by_pressing_it()
    {
        using var game = new FrontEndFixture().ToMenu();
        SettingsStore.LoadAndApply();
        game.Host.Step(3.2);
        game.Click(MainMenuScene.Settings);
        Assert.True(game.Shown(SettingsPanel.Name));

        game.Click(SettingsPanel.FullScreen);
        game.Click(SettingsPanel.Steering);
        game.Click(SettingsPanel.SpeedUnits);
        Assert.True(Screen.FullScreen);
        Assert.True(DrivingSettings.UseSteeringWheel);
        Assert.Equal(SpeedUnit.Mph, SettingsStore.Current.SpeedUnits);
        Assert.Equal("MPH", UiKit.Caption(game.Button(SettingsPanel.SpeedUnits)).Value);

        // S is the brake's: it moves to the throttle and the brake gets the throttle's old key.
        game.Click(SettingsPanel.BindingName(DrivingAction.Throttle, 0));
        Assert.Equal("PRESS...", UiKit.Caption(game.Button(SettingsPanel.BindingName(DrivingAction.Throttle, 0))).Value);
        game.Host.Frames(2);
        Assert.NotEqual(MainMenuScene.Play, UiSystem.Ensure().Focused?.Name);
        game.Host.PressKey(KeyCode.S);
        Assert.Equal("S", UiKit.Caption(game.Button(SettingsPanel.BindingName(DrivingAction.Throttle, 0))).Value);
        Assert.Equal([KeyCode.S, KeyCode.W], DrivingSettings.Bindings!.Throttle);
        Assert.Equal([KeyCode.DownArrow, KeyCode.UpArrow], DrivingSettings.Bindings.Brake);
        Assert.Contains("\"S\"", File.ReadAllText(SettingsStore.GetPath()), StringComparison.Ordinal);

        game.Click(SettingsPanel.ResetKeys);
        Assert.Equal(DrivingBindings.Default, SettingsStore.Current.Bindings);
        game.Click(SettingsPanel.Done);
        Assert.False(game.Shown(SettingsPanel.Name));
    }
}
