using MissionDrive.Content.Editing;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>
/// The player's own levels: a "My levels" tab in the header opens their list, each with Play (played as the list
/// plays any level, through the showroom) and Edit, a line for each file that cannot be read, and "New level".
/// </summary>
public static class MyLevelsTab
{
    public const string Tab = "My Levels Tab", Panel = "My Levels", NewLevel = "New Level";

    /// <summary>A level's buttons: "Play my-level", "Edit my-level", by file name.</summary>
    public static string PlayName(string path) => "Play " + Path.GetFileNameWithoutExtension(path);

    public static string EditName(string path) => "Edit " + Path.GetFileNameWithoutExtension(path);

    /// <summary>The row at the foot of the list that holds the tab and the Edit action, at its right.</summary>
    public const string Row = "Editor Row";

    /// <summary>Builds the tab in a row of its own at the foot of the list; returns the row, for the Edit action to join.</summary>
    public static LayoutGroup Build(Transform stack, Brenik_LevelSelection list, LevelModeCards.Parts cards, LevelModeTabs tabs, Text title)
    {
        // Back at the list, a player's level played before is done with: the lists' own levels play again.
        LevelOnTrial.Current = null;
        UiTheme theme = UiTheme.Default;
        GameObject panel = List(stack, list, theme);
        LayoutGroup row = UiKit.Row(stack, Row, theme.Spacing, align: TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Small));
        row.StretchChildren = false;
        Button tab = UiKit.Button(row.Transform, Tab, "MY LEVELS", ButtonKind.Success, size: ControlSize.Small).Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Small));
        tab.OnClick.AddListener(() =>
        {
            cards.Row.GameObject.SetActive(false);
            list.LevelsPanel?.SetActive(false);
            list.LevelsPanelMega?.SetActive(false);
            tabs.Row.GameObject.SetActive(true);
            panel.SetActive(true);
            title.Value = "MY LEVELS";
        });
        foreach (Button other in new[] { tabs.Career, tabs.Mega, cards.Career, cards.Mega })
        {
            other.OnClick.AddListener(() => panel.SetActive(false));
        }

        return row;
    }

    private static GameObject List(Transform stack, Brenik_LevelSelection list, UiTheme theme)
    {
        LayoutGroup panel = UiKit.Column(stack, Panel, theme.SpacingSmall).Flexible(height: 1);
        UiKit.Button(panel.Transform, NewLevel, "NEW LEVEL", ButtonKind.Warning).Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Medium))
            .OnClick.AddListener(() => OpenEditor(EditSource.New));
        UiKit.ScrollList(panel.Transform, "List", out ScrollView _, out LayoutGroup content).Flexible(height: 1);
        var levels = PlayerLevels.List();
        if (levels.Count == 0)
        {
            UiKit.Label(content.Transform, "None Yet", $"No levels of your own yet: make one with New level. They are kept in {PlayerLevels.Folder}.", TextRole.Body);
        }

        foreach ((string path, Levels.LevelEntry? level, string error) in levels)
        {
            if (level is null)
            {
                // Named in one line and left as it is: the player may mend it by hand.
                UiKit.Label(content.Transform, "Unreadable " + Path.GetFileName(path), error, TextRole.Caption).Color = theme.Warning;
                continue;
            }

            LayoutGroup row = UiKit.Row(content.Transform, "Row " + Path.GetFileNameWithoutExtension(path), theme.SpacingSmall).Sized(0, theme.Height(ControlSize.Small));
            UiKit.Label(row.Transform, "Name", level.Name.Length > 0 ? level.Name : Path.GetFileNameWithoutExtension(path), TextRole.Body).Flexible(width: 1);
            UiKit.Button(row.Transform, PlayName(path), "PLAY", ButtonKind.Primary, size: ControlSize.Small).Sized(theme.Width(PanelWidth.Compact), 0)
                .OnClick.AddListener(() => Play(list, level, path));
            UiKit.Button(row.Transform, EditName(path), "EDIT", ButtonKind.Secondary, size: ControlSize.Small).Sized(theme.Width(PanelWidth.Compact), 0)
                .OnClick.AddListener(() => OpenEditor(EditSource.Mine(path)));
        }

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void Play(Brenik_LevelSelection list, Levels.LevelEntry level, string path)
    {
        GameManager game = GameManager.Instance;
        (game.freeMode, game.MegaMode) = (false, false);
        LevelOnTrial.Current = new LevelOnTrial(StraightRoutes.Fill(level), level.Name.Length > 0 ? level.Name : "My level", path, BackToEditor: false);
        list.PlayLevel(LevelOnTrial.Number);
    }

    /// <summary>Opens the editor on a level; one that cannot be read stays on the list with its reason in the log.</summary>
    public static void OpenEditor(EditSource source)
    {
        EditorSession.Current = EditorSession.Open(source, out string error);
        if (EditorSession.Current is null)
        {
            Debug.LogError($"The editor cannot open {source.Label}: {error}");
            return;
        }

        SceneManager.LoadScene(EditorSession.SceneName);
    }
}
