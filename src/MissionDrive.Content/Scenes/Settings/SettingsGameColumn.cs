/*
 * Builds a column of labelled setting rows and refreshes them from a GameSettings. Changes go out
 * through the SettingsMenu methods wired as listeners in Build, and values come back only through
 * Parts.Show, so the caller keeps the returned Parts and calls Show at first and after each
 * change.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The settings' left column: the two volumes, full screen, steering, speed units and the camera's distance, a row each.</summary>
public static class SettingsGameColumn
{
    /// <summary>The column's controls, to show the settings as they are whenever they change.</summary>
    public sealed record Parts(Slider Music, Slider Effects, Button FullScreen, Button Steering, Button Units, Slider Camera)
    {
        /// <summary>
        /// Sliders are set without notifying, or refreshing them would call the menu's setters
        /// again as if the player had moved them.
        /// </summary>
        public void Show(GameSettings s)
        {
            Music.SetValueWithoutNotify(s.MusicVolume);
            Effects.SetValueWithoutNotify(s.EffectsVolume);
            Camera.SetValueWithoutNotify(s.CameraDistance);
            UiKit.Caption(FullScreen).Value = s.FullScreen ? "ON" : "OFF";
            UiKit.Caption(Steering).Value = s.Steering == SteeringMode.Wheel ? "WHEEL" : "BUTTONS";
            UiKit.Caption(Units).Value = s.SpeedUnits == SpeedUnit.Mph ? "MPH" : "KM/H";
        }
    }

    public static Parts Build(Transform column, SettingsMenu menu)
    {
        SettingsSection.Title(column, "General", "GAME");
        // Arguments run in order, so this list also sets the order of the rows. Music and Effects
        // are both sliders: swapping them still compiles but crosses the two volumes.
        return new Parts(
            SliderRow(column, SettingsPanel.MusicVolume, "Music volume", 0f, 1f, menu.SetMusicVolume),
            SliderRow(column, SettingsPanel.EffectsVolume, "Effects volume", 0f, 1f, menu.SetEffectsVolume),
            SwitchRow(column, SettingsPanel.FullScreen, "Full screen", menu.ToggleFullScreen),
            SwitchRow(column, SettingsPanel.Steering, "On-screen steering", menu.ToggleSteering),
            SwitchRow(column, SettingsPanel.SpeedUnits, "Speed in", menu.ToggleSpeedUnits),
            SliderRow(column, SettingsPanel.CameraDistance, "Camera distance", GameSettings.MinCameraDistance, GameSettings.MaxCameraDistance, menu.SetCameraDistance));
    }

    private static Slider SliderRow(Transform column, string name, string label, float min, float max, Action<float> changed)
    {
        Slider slider = UiKit.Slider(SettingsSection.Row(column, name, label).Transform, name, min, max).Sized(UiTheme.Default.Width(PanelWidth.Compact), 0);
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>
    /// The caption starts empty and a click only calls the menu; the word on the button changes
    /// when Show next runs.
    /// </summary>
    private static Button SwitchRow(Transform column, string name, string label, Action flip)
    {
        Button button = UiKit.Button(SettingsSection.Row(column, name, label).Transform, name, "", ButtonKind.Primary).Sized(UiTheme.Default.Width(PanelWidth.Compact), 0);
        button.OnClick.AddListener(flip);
        return button;
    }
}
