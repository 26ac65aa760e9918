using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>
/// The settings panel, made by any screen that offers it (the main menu, the pause panel): sound volumes, full
/// screen, steering, speed units, camera distance and the driving keys. It starts hidden; <see cref="Open"/> shows it.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "Settings Panel";
    public const string MusicVolume = "Music Volume";
    public const string EffectsVolume = "Effects Volume";
    public const string FullScreen = "Full Screen";
    public const string Steering = "Steering Mode";
    public const string SpeedUnits = "Speed Units";
    public const string CameraDistance = "Camera Distance";
    public const string ResetKeys = "Reset Keys";
    public const string Done = "Settings Done";

    /// <summary>The binding button of a slot of an action, by object name.</summary>
    public static string BindingName(DrivingAction action, int slot) => $"Bind {action} {slot + 1}";

    /// <summary>Builds the hidden panel on its own layer above the screen; <paramref name="onClose"/> runs when Done is pressed.</summary>
    public static GameObject Create(int sortOrder = UiKit.DialogSortOrder, Action? onClose = null)
    {
        UiScreen layer = UiScreen.Create(Name, sortOrder, modal: true);
        var menu = layer.GameObject.AddComponent<SettingsMenu>();
        UiTheme theme = layer.Theme;
        Image box = UiKit.Panel(layer.Safe.Transform, "Box").Fill();
        box.Color = theme.Panel with { A = 0.98f };
        LayoutGroup body = UiKit.Column(box.Transform, "Body", theme.Spacing, Padding.All(theme.SpacingLarge)).Fill();
        UiKit.Header(body.Transform, "Header", "SETTINGS");

        // The game's settings at the left, the driving keys taking the rest.
        LayoutGroup columns = UiKit.Row(body.Transform, "Columns", theme.SpacingWide, align: TextAnchor.UpperLeft).Flexible(height: 1);
        LayoutGroup game = UiKit.Column(columns.Transform, "Game", theme.Spacing).Sized(theme.Width(PanelWidth.Narrow), 0);
        SettingsGameColumn.Parts controls = SettingsGameColumn.Build(game.Transform, menu);
        LayoutGroup keys = UiKit.Column(columns.Transform, "Keys", theme.Spacing).Flexible(width: 1);
        SettingsKeys keyButtons = SettingsKeys.Build(keys.Transform, menu);

        LayoutGroup footer = UiKit.Row(body.Transform, "Footer", theme.Spacing, align: TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Medium));
        footer.StretchChildren = false;
        Button resetKeys = UiKit.Button(footer.Transform, ResetKeys, "DEFAULT KEYS", ButtonKind.Secondary);
        resetKeys.OnClick.AddListener(menu.ResetBindings);
        Button done = UiKit.Button(footer.Transform, Done, "DONE", ButtonKind.Warning);
        done.OnClick.AddListener(() =>
        {
            menu.CancelRebind();
            layer.GameObject.SetActive(false);
            onClose?.Invoke();
        });

        menu.Shown += s =>
        {
            controls.Show(s);
            keyButtons.Show(s, menu.Capturing);
        };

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
