using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>
/// What the settings panel shows on its layer: the header with the page tabs, the game, display and controls pages,
/// and the footer with the panel's notice, the default keys and Done. A new text size builds it again at once, on the
/// page it was on, so the player sees the size they chose.
/// </summary>
public sealed class SettingsBody : MonoBehaviour
{
    private UiScreen? layer;
    private SettingsMenu? menu;
    private Action? done;
    private UiTheme? builtWith;
    private GameObject? box;
    private SettingsWindowConfirm? confirm;
    private Action<GameSettings>? show;
    private int page;
    private Vector2 shownWindow;

    public static SettingsBody Build(UiScreen layer, SettingsMenu menu, Action done)
    {
        SettingsBody body = layer.GameObject.AddComponent<SettingsBody>();
        (body.layer, body.menu, body.done) = (layer, menu, done);
        body.Rebuild();
        return body;
    }

    protected override void LateUpdate()
    {
        // A window given back its own size shows it once it has it.
        Vector2 window = Engine.Current.Input.WindowSize;
        if (window != shownWindow)
        {
            shownWindow = window;
            show?.Invoke(SettingsStore.Current);
        }

        if (builtWith != UiTheme.Default)
        {
            string? focused = UiSystem.Ensure().Focused?.GameObject.Name;
            Rebuild();
            show?.Invoke(SettingsStore.Current);
            if (focused is not null && box!.GetComponentsInChildren<Selectable>().FirstOrDefault(s => s.GameObject.Name == focused) is { } again)
            {
                again.Select();
            }
        }
    }

    private void Rebuild()
    {
        UiTheme theme = builtWith = UiTheme.Default;
        SettingsMenu m = menu!;
        if (show is not null)
        {
            m.Shown -= show;
        }

        GameObject.Destroy(box);
        confirm?.Remove();

        Image panel = UiKit.Panel(layer!.Safe.Transform, "Box").Fill();
        panel.Color = theme.Panel with { A = 0.98f };
        box = panel.GameObject;
        LayoutGroup column = UiKit.Column(panel.Transform, "Body", theme.Spacing, Padding.All(theme.SpacingLarge)).Fill();
        SettingsTabs tabs = SettingsTabs.Build(UiKit.Header(column.Transform, "Header", "SETTINGS"));
        RectTransform pages = UiKit.Space(column.Transform, "Pages");
        pages.GameObject.AddComponent<LayoutElement>().FlexibleHeight = 1;

        SettingsGamePage.Parts game = SettingsGamePage.Build(Page(pages, tabs, SettingsPanel.GameTab, "GAME"), m);
        SettingsDisplayPage.Parts display = SettingsDisplayPage.Build(Page(pages, tabs, SettingsPanel.DisplayTab, "DISPLAY"), m);
        SettingsKeys keys = SettingsKeys.Build(Page(pages, tabs, SettingsPanel.ControlsTab, "CONTROLS"), m);
        (Text notice, Button resetKeys) = Footer(column.Transform, m);
        confirm = SettingsWindowConfirm.Build(m, layer.Canvas.SortOrder);

        tabs.Switched += p =>
        {
            page = p;
            resetKeys.GameObject.SetActive(p == 2);
        };
        tabs.Show(page);
        show = s =>
        {
            game.Show(s);
            display.Show(s);
            keys.Show(s, m.Capturing);
            notice.Value = m.LastMove is { } moved ? SettingsKeys.Moved(moved) : DisplayTrial.Outcome ?? "";
        };
        m.Shown += show;
    }

    private static Transform Page(RectTransform pages, SettingsTabs tabs, string tabName, string title)
    {
        RectTransform page = UiKit.Space(pages.Transform, title + " Page");
        page.Stretch();
        tabs.Add(tabName, title, page.GameObject);
        return page.Transform;
    }

    /// <summary>The panel's notice (a key moved, a window undone) at the left; the default keys and Done at the right.</summary>
    private (Text Notice, Button ResetKeys) Footer(Transform column, SettingsMenu m)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup footer = UiKit.Row(column, "Footer", theme.Spacing, align: TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Medium));
        footer.StretchChildren = false;
        Text notice = UiKit.Label(footer.Transform, SettingsPanel.Notice, "", TextRole.Caption).Lines(2).Flexible(width: 1);
        notice.Color = theme.Warning;
        Button resetKeys = UiKit.Button(footer.Transform, SettingsPanel.ResetKeys, "DEFAULT KEYS", ButtonKind.Secondary);
        resetKeys.OnClick.AddListener(m.ResetBindings);
        Button finished = UiKit.Button(footer.Transform, SettingsPanel.Done, "DONE", ButtonKind.Warning);
        finished.OnClick.AddListener(() => done?.Invoke());
        return (notice, resetKeys);
    }
}
