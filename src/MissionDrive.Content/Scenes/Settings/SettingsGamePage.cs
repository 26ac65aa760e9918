/*
 * Builds the game page in two columns and writes the current settings into its controls. A click
 * or drag calls a SettingsMenu method, never a control directly; SettingsBody subscribes a handler
 * to the menu's Shown that calls Parts.Show, which refreshes the whole page. Build reads no
 * current values, so the page needs a Show after it is built.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The settings' game page: the volumes, the speed's units and the ghost car at the left; the on-screen controls, the steering and the camera at the right.</summary>
public static class SettingsGamePage
{
    /// <summary>The page's controls, to show the settings as they are whenever they change.</summary>
    public sealed record Parts(Slider Music, Slider Effects, Button Units, Button Controls, Button Steering, Button Camera, Slider Distance, Button Ghost)
    {
        /// <summary>
        /// Safe to repeat with the same settings: sliders are set without notifying, so a refresh
        /// does not return to the menu as a change.
        /// </summary>
        public void Show(GameSettings s)
        {
            Music.SetValueWithoutNotify(s.MusicVolume);
            Effects.SetValueWithoutNotify(s.EffectsVolume);
            Distance.SetValueWithoutNotify(s.CameraDistance);
            SettingsSection.Show(Units, s.SpeedUnits == SpeedUnit.Mph ? "MPH" : "KM/H");
            // Auto has no arm of its own and falls to the last one, as would a value added later.
            SettingsSection.Show(Controls, s.OnScreenControls switch
            {
                OnScreenControls.Always => "ALWAYS",
                OnScreenControls.Never => "NEVER",
                _ => "AUTO",
            });
            SettingsSection.Show(Steering, s.Steering == SteeringMode.Wheel ? "WHEEL" : "BUTTONS");
            // Shows the enum's own name, so a new camera view needs no change here, but renaming
            // one changes what the player reads. The invariant form keeps a Turkish system from
            // turning i into a dotted capital.
            SettingsSection.Show(Camera, s.Camera.ToString().ToUpperInvariant());
            SettingsSection.Show(Ghost, s.GhostCar ? "ON" : "OFF");
        }
    }

    public static Parts Build(Transform page, SettingsMenu menu)
    {
        (Transform left, Transform right) = SettingsSection.Columns(page);
        SettingsSection.Title(left, "Sound", "SOUND AND UNITS");
        Slider music = SettingsSection.Slider(left, SettingsPanel.MusicVolume, "Music volume", 0f, 1f, menu.SetMusicVolume);
        Slider effects = SettingsSection.Slider(left, SettingsPanel.EffectsVolume, "Effects volume", 0f, 1f, menu.SetEffectsVolume);
        Button units = SettingsSection.Choice(left, SettingsPanel.SpeedUnits, "Speed in", menu.ToggleSpeedUnits);
        SettingsSection.Title(left, "Race", "RACE", "your best run of the level");
        // Made here, though it comes last in Parts, so that it lands under the RACE title; rows
        // stand in the order they are created.
        Button ghost = SettingsSection.Choice(left, SettingsPanel.GhostCar, "Ghost car", menu.ToggleGhostCar);

        SettingsSection.Title(right, "Driving", "DRIVING", "AUTO: while the mouse or touch drives");
        // The right column's rows are created as these arguments are evaluated, so their order
        // here is their order on the page. Camera is the view button and Distance the slider.
        return new Parts(
            music,
            effects,
            units,
            SettingsSection.Choice(right, SettingsPanel.OnScreenControls, "On-screen controls", menu.CycleOnScreenControls),
            SettingsSection.Choice(right, SettingsPanel.Steering, "On-screen steering", menu.ToggleSteering),
            SettingsSection.Choice(right, SettingsPanel.CameraView, "Camera view", menu.CycleCamera),
            SettingsSection.Slider(right, SettingsPanel.CameraDistance, "Camera distance", GameSettings.MinCameraDistance, GameSettings.MaxCameraDistance, menu.SetCameraDistance),
            ghost);
    }
}
