using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The settings' driving keys: a row per action with a button per key slot; a slot waiting for its new key is lit.</summary>
public sealed class SettingsKeys
{
    private static readonly (DrivingAction Action, string Label)[] Actions =
    [
        (DrivingAction.Throttle, "Accelerate"),
        (DrivingAction.Brake, "Brake / reverse"),
        (DrivingAction.SteerLeft, "Steer left"),
        (DrivingAction.SteerRight, "Steer right"),
        (DrivingAction.Handbrake, "Handbrake"),
        (DrivingAction.Boost, "Boost"),
    ];

    private readonly Dictionary<(DrivingAction, int), Button> slots = [];

    private SettingsKeys()
    {
    }

    public static SettingsKeys Build(Transform column, SettingsMenu menu)
    {
        var keys = new SettingsKeys();
        SettingsSection.Title(column, "Controls", "DRIVING KEYS", "Select a key, then press the new one");
        foreach ((DrivingAction action, string label) in Actions)
        {
            LayoutGroup row = UiKit.Row(column, label, UiTheme.Default.SpacingSmall).Sized(0, UiTheme.Default.Height(ControlSize.Small));
            UiKit.Label(row.Transform, "Label", label, TextRole.Body).Sized(UiTheme.Default.Width(PanelWidth.Compact), 0);
            for (int slot = 0; slot < GameSettings.SlotsPerAction; slot++)
            {
                Button key = UiKit.Button(row.Transform, SettingsPanel.BindingName(action, slot), "-", ButtonKind.Secondary).Flexible(width: 1);
                int s = slot;
                key.OnClick.AddListener(() => menu.BeginRebind(action, s, key));
                keys.slots[(action, slot)] = key;
            }
        }

        return keys;
    }

    /// <summary>Each slot's key, or the call for a new one on the slot being rebound.</summary>
    public void Show(GameSettings s, (DrivingAction Action, int Slot)? capturing)
    {
        UiTheme theme = UiTheme.Default;
        foreach (((DrivingAction action, int slot), Button key) in slots)
        {
            bool waiting = capturing == (action, slot);
            Text caption = UiKit.Caption(key);
            caption.Value = waiting ? "PRESS..." : KeyNames.Of(s.KeyAt(action, slot));
            caption.Color = waiting ? theme.TextOnBright : theme.Text;
            key.GetComponent<Image>()!.Color = waiting ? theme.Warning : theme.Secondary;
        }
    }
}
