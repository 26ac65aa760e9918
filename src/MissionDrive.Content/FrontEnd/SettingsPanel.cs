/*
 * Builds the settings layer in code and ties its controls to a SettingsMenu component on that same
 * layer. Changes run one way: a slider, switch or key button calls a method of the menu, and no
 * setting is stored here. Values come back through the menu's Shown event, whose handler repaints
 * the sliders, captions and key buttons from the settings it is handed. A caller keeps the object
 * Create returns and passes it to Open; the Done button hides it again.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

using static MissionDrive.Content.FrontEnd.FrontEndLook;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// The settings panel, made by any screen that offers it (the main menu, the pause panel): sound volumes, full
/// screen, steering, speed units, camera distance and the driving keys. It starts hidden; <see cref="Open"/> shows it.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// These strings become the names of the scene objects, apart from the captions a player reads,
    /// so changing one renames the object and leaves the screen as it was.
    /// </summary>
    public const string Name = "Settings Panel";
    public const string MusicVolume = "Music Volume";
    public const string EffectsVolume = "Effects Volume";
    public const string FullScreen = "Full Screen";
    public const string Steering = "Steering Mode";
    public const string SpeedUnits = "Speed Units";
    public const string CameraDistance = "Camera Distance";
    public const string ResetKeys = "Reset Keys";
    public const string Done = "Settings Done";

    /// <summary>
    /// The order here is the order of the rows on screen, since the index sets the height. An
    /// action left out gets no binding buttons.
    /// </summary>
    private static readonly (DrivingAction Action, string Label)[] Actions =
    [
        (DrivingAction.Throttle, "Accelerate"),
        (DrivingAction.Brake, "Brake / reverse"),
        (DrivingAction.SteerLeft, "Steer left"),
        (DrivingAction.SteerRight, "Steer right"),
        (DrivingAction.Handbrake, "Handbrake"),
        (DrivingAction.Boost, "Boost"),
    ];

    /// <summary>The binding button of a slot of an action, by object name.</summary>
    public static string BindingName(DrivingAction action, int slot) => $"Bind {action} {slot + 1}";

    /// <summary>Builds the hidden panel on its own layer above the screen; <paramref name="onClose"/> runs when Done is pressed.</summary>
    public static GameObject Create(int sortOrder = UiKit.DialogSortOrder, Action? onClose = null)
    {
        GameObject layer = Modal(Name, sortOrder);
        var menu = layer.AddComponent<SettingsMenu>();
        RectTransform box = Panel(layer.Transform, "Box", Theme.Panel with { A = 0.98f });
        box.At(new Vector2(0.5f, 0.5f), new Vector2(1160, 640));
        Widgets.Box(box.Transform, "Stripe", Accent).At(new Vector2(0.5f, 0), new Vector2(1160, 6));
        Label(box.Transform, "Heading", "SETTINGS", 40, TextAnchor.MiddleLeft).Rect().At(Vector2.Zero, new Vector2(400, 60), new Vector2(40, 20));

        // Left: sound, window, steering, units, camera.
        Label(box.Transform, "General", "GAME", 22, TextAnchor.MiddleLeft, Accent).Rect().At(Vector2.Zero, new Vector2(300, 30), new Vector2(40, 88));
        // The numbers 0 to 5 in these calls are row indexes that RowY turns into heights; two
        // controls given the same index would land on top of each other.
        Slider music = SliderRow(box, MusicVolume, "Music volume", 0, 130, 0f, 1f, menu.SetMusicVolume);
        Slider effects = SliderRow(box, EffectsVolume, "Effects volume", 1, 130, 0f, 1f, menu.SetEffectsVolume);
        Button full = SwitchRow(box, FullScreen, "Full screen", 2, menu.ToggleFullScreen);
        Button steer = SwitchRow(box, Steering, "On-screen steering", 3, menu.ToggleSteering);
        Button units = SwitchRow(box, SpeedUnits, "Speed in", 4, menu.ToggleSpeedUnits);
        Slider camera = SliderRow(box, CameraDistance, "Camera distance", 5, 130, GameSettings.MinCameraDistance, GameSettings.MaxCameraDistance, menu.SetCameraDistance);

        // Right: the driving keys, three per action.
        Label(box.Transform, "Controls", "DRIVING KEYS  (select a key, then press the new one)", 22, TextAnchor.MiddleLeft, Accent)
            .Rect().At(Vector2.Zero, new Vector2(620, 30), new Vector2(520, 88));
        // Keeps each key button under its action and slot, so the Shown handler below can repaint
        // it without searching by name.
        var slots = new Dictionary<(DrivingAction, int), Button>();
        for (int row = 0; row < Actions.Length; row++)
        {
            (DrivingAction action, string label) = Actions[row];
            // The same sum as RowY, which keeps the key rows level with the rows on the left:
            // Handbrake, at index 4, sits at 130 + 4 * 62 = 378.
            float y = 130 + row * 62;
            Label(box.Transform, label, label, 22, TextAnchor.MiddleLeft).Rect().At(Vector2.Zero, new Vector2(180, 50), new Vector2(520, y));
            for (int slot = 0; slot < GameSettings.SlotsPerAction; slot++)
            {
                Button key = Button(box.Transform, BindingName(action, slot), "-", Quiet, 20);
                // Slots 0, 1 and 2 start at 710, 856 and 1002, the last ending at 1138 inside the
                // 1160 wide box; a fourth would start at 1148 and run out of it.
                key.Rect().At(Vector2.Zero, new Vector2(136, 50), new Vector2(710 + slot * 146, y));
                // A for loop has one variable for all its turns, so a listener that captured slot
                // itself would see its final value, SlotsPerAction, when pressed. The copy holds
                // this turn's number.
                int s = slot;
                Button self = key;
                key.OnClick.AddListener(() => menu.BeginRebind(action, s, self));
                slots[(action, slot)] = key;
            }
        }

        Button resetKeys = Button(box.Transform, ResetKeys, "DEFAULT KEYS", Quiet, 22);
        resetKeys.Rect().At(new Vector2(0, 1), new Vector2(240, 60), new Vector2(710, -36));
        resetKeys.OnClick.AddListener(menu.ResetBindings);
        Button done = Button(box.Transform, Done, "DONE", Accent, 28);
        done.Rect().At(new Vector2(1, 1), new Vector2(180, 60), new Vector2(-40, -36));
        done.OnClick.AddListener(() =>
        {
            // Ends a key capture still waiting before the panel goes, so that it doesn't outlast
            // the button showing it. The layer is already hidden when onClose runs, and a null
            // onClose is skipped.
            menu.CancelRebind();
            layer.SetActive(false);
            onClose?.Invoke();
        });

        // Sets the sliders without notifying, because a notification would call the menu's setters
        // again with the values it has just sent out.
        menu.Shown += s =>
        {
            music.SetValueWithoutNotify(s.MusicVolume);
            effects.SetValueWithoutNotify(s.EffectsVolume);
            camera.SetValueWithoutNotify(s.CameraDistance);
            Caption(full).Value = s.FullScreen ? "ON" : "OFF";
            Caption(steer).Value = s.Steering == SteeringMode.Wheel ? "WHEEL" : "BUTTONS";
            Caption(units).Value = s.SpeedUnits == SpeedUnit.Mph ? "MPH" : "KM/H";
            foreach (((DrivingAction action, int slot), Button key) in slots)
            {
                // Capturing is compared with both action and slot, so at most one button reads
                // "PRESS...". The colour is written in both cases, which returns a button to Quiet
                // once its capture is over.
                bool waiting = menu.Capturing == (action, slot);
                Caption(key).Value = waiting ? "PRESS..." : KeyNames.Of(s.KeyAt(action, slot));
                key.GetComponent<Image>()!.Color = waiting ? Accent : Quiet;
            }
        };

        layer.SetActive(false);
        return layer;
    }

    /// <summary>Shows the panel with the keyboard focus on its first control.</summary>
    public static void Open(GameObject panel)
    {
        // Activates the panel before looking for a control to focus. A panel with no Selectable is
        // still shown, just without focus.
        panel.SetActive(true);
        panel.GetComponentsInChildren<Selectable>().FirstOrDefault()?.Select();
    }

    /// <summary>
    /// Rows are 62 apart and their controls up to 50 high, which leaves a gap of 12; row 2 starts
    /// at 254.
    /// </summary>
    private static float RowY(int row) => 130 + row * 62;

    private static Slider SliderRow(RectTransform box, string name, string label, int row, float labelWidth, float min, float max, Action<float> changed)
    {
        Label(box.Transform, name + " Label", label, 22, TextAnchor.MiddleLeft).Rect().At(Vector2.Zero, new Vector2(220, 50), new Vector2(40, RowY(row)));
        RectTransform track = Widgets.Box(box.Transform, name, new Color(0.04f, 0.05f, 0.08f));
        // The extra 13 centres the 24 high track in its 50 high row: (50 - 24) / 2.
        track.At(Vector2.Zero, new Vector2(200, 24), new Vector2(270, RowY(row) + 13));
        var slider = track.GameObject.AddComponent<Slider>();
        RectTransform fill = Widgets.Box(track.Transform, "Fill", Secondary);
        fill.Stretch(0, 0, 0, 0);
        // The fill and the handle let the pointer through to the track, the object that carries
        // the Slider.
        fill.GetComponent<Image>()!.RaycastTarget = false;
        RectTransform handle = Widgets.Box(track.Transform, "Handle", Ink);
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(0, 1);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.SizeDelta = new Vector2(14, 12);
        handle.GetComponent<Image>()!.RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        // Attached after the range is set, so nothing the setup above does to the value can reach
        // the caller's setter.
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    private static Button SwitchRow(RectTransform box, string name, string label, int row, Action flip)
    {
        Label(box.Transform, name + " Label", label, 22, TextAnchor.MiddleLeft).Rect().At(Vector2.Zero, new Vector2(220, 50), new Vector2(40, RowY(row)));
        // The caption starts empty and is filled by the Shown handler; the button keeps no on or
        // off state, as flip only asks the menu to change the setting.
        Button b = Button(box.Transform, name, "", Secondary, 22);
        b.Rect().At(Vector2.Zero, new Vector2(200, 50), new Vector2(270, RowY(row)));
        b.OnClick.AddListener(flip);
        return b;
    }
}
