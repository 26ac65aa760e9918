using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The settings' controls page: a row per driving action with a button per key slot; a slot waiting for its new key is lit.</summary>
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

    /// <summary>The action's name takes a little more of a row than each key slot, so "Brake / reverse" keeps its size.</summary>
    private const float LabelShare = 1.3f;

    private readonly Dictionary<(DrivingAction, int), Button> slots = [];

    private SettingsKeys()
    {
    }

    public static SettingsKeys Build(Transform page, SettingsMenu menu)
    {
        var keys = new SettingsKeys();
        Transform column = UiKit.Column(page, "Keys", UiTheme.Default.SpacingSmall).Fill().Transform;
        SettingsSection.Title(column, "Controls", "DRIVING KEYS", "Select a key, then press the new one");
        foreach ((DrivingAction action, string label) in Actions)
        {
            LayoutGroup row = UiKit.Row(column, label, UiTheme.Default.SpacingSmall).Sized(0, UiTheme.Default.Height(ControlSize.Small));
            UiKit.Label(row.Transform, "Label", label, TextRole.Body).Flexible(width: LabelShare);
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

    /// <summary>What a rebinding moved, in one line: "A moved from Steer left to Steer right, Right to Steer left".</summary>
    public static string Moved(KeyMove move)
    {
        string words = $"{KeyNames.Of(move.Key)} moved from {LabelOf(move.From)} to {LabelOf(move.To)}";
        return move.SwappedBack == KeyCode.None ? words : $"{words}, {KeyNames.Of(move.SwappedBack)} to {LabelOf(move.From)}";
    }

    private static string LabelOf(DrivingAction action) => Actions.First(a => a.Action == action).Label;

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
