using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>
/// The settings panel, made by any screen that offers it (the main menu): on its game page the sound volumes, speed
/// units, on-screen controls, steering and camera; on its display page the window, its size, the frame cap, the text
/// size, the graphics and the HUD's parts; on its controls page the driving keys. It starts hidden; <see cref="Open"/> shows it.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "Settings Panel";
    public const string GameTab = "Game Tab";
    public const string DisplayTab = "Display Tab";
    public const string ControlsTab = "Controls Tab";
    public const string MusicVolume = "Music Volume";
    public const string EffectsVolume = "Effects Volume";
    public const string SpeedUnits = "Speed Units";
    public const string GhostCar = "Ghost Car";
    public const string OnScreenControls = "On-screen Controls";
    public const string Steering = "Steering Mode";
    public const string CameraView = "Camera View";
    public const string CameraDistance = "Camera Distance";
    public const string WindowMode = "Window Mode";
    public const string WindowSize = "Window Size";
    public const string FrameCap = "Frame Cap";
    public const string TextSize = "Text Size";
    public const string Graphics = "Graphics Quality";
    public const string SmoothingNote = "Smoothing Note";
    public const string ShowSpeed = "Show Speed";
    public const string ShowTime = "Show Time";
    public const string ShowDistance = "Show Distance";
    public const string Notice = "Settings Notice";
    public const string ResetKeys = "Reset Keys";
    public const string Done = "Settings Done";

    /// <summary>The binding button of a slot of an action, by object name.</summary>
    public static string BindingName(DrivingAction action, int slot) => $"Bind {action} {slot + 1}";

    /// <summary>
    /// Builds the hidden panel on its own layer above the screen; <paramref name="onClose"/> runs when Done is pressed.
    /// The screens behind were built at the text size of the time: when Done closes on another size, the scene is built
    /// again in it.
    /// </summary>
    public static GameObject Create(int sortOrder = UiKit.DialogSortOrder, Action? onClose = null)
    {
        UiScreen layer = UiScreen.Create(Name, sortOrder, modal: true);
        var menu = layer.GameObject.AddComponent<SettingsMenu>();
        UiTheme behind = UiTheme.Default;
        SettingsBody.Build(layer, menu, () =>
        {
            menu.CancelRebind();
            layer.GameObject.SetActive(false);
            onClose?.Invoke();
            if (UiTheme.Default != behind)
            {
                SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
            }
        });

        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }

    /// <summary>Shows the panel with the keyboard focus on its first control.</summary>
    public static void Open(GameObject panel)
    {
        panel.SetActive(true);
        panel.GetComponentsInChildren<Selectable>().FirstOrDefault()?.Select();
    }
}
