using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>
/// A list's levels as numbered buttons in a scrolling grid, as many to a row as the window's width holds; a notice says what the list lacks: in
/// the list's place when it has no levels, under it when it is short. The line at the foot says how levels open,
/// and what a locked one needs when it is pressed. Hidden until its mode is chosen.
/// </summary>
public static class LevelGrid
{
    public const string NoteName = "Level note";

    public static GameObject Build(Transform stack, string name, LevelListFile file, bool career)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup panel = UiKit.Column(stack, name, theme.SpacingSmall).Flexible(height: 1);
        Image frame = UiKit.ScrollList(panel.Transform, "List", out ScrollView _, out LayoutGroup content).Flexible(height: 1);
        content.Kind = LayoutKind.Grid;
        content.CellSize = theme.LevelButtonSize;
        // As many as fit: ten buttons with their medals and times are wider than a 4:3 window.
        content.Columns = 0;
        content.Spacing = theme.SpacingSmall;
        content.ChildAlignment = TextAnchor.UpperCenter;
        var buttons = new List<Button>();
        for (int n = 1; n <= file.Count; n++)
        {
            buttons.Add(LevelButton.Build(content.Transform, n, career));
        }

        if (file.Notice is { } notice)
        {
            Notice(file.Count > 0 ? panel.Transform : frame.Transform, notice, file.Count > 0);
        }

        NoteLine note = UiKit.Note(panel.Transform, NoteName, "Win a level to open the next one", TextRole.Caption, TextAnchor.MiddleCenter);
        buttons.ForEach(note.Listen);

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void Notice(Transform parent, string notice, bool shortList)
    {
        UiTheme theme = UiTheme.Default;
        Text line = UiKit.Label(parent, LevelSelectionScene.ListNotice, notice, TextRole.Body, shortList ? TextAnchor.MiddleCenter : TextAnchor.UpperLeft);
        if (!shortList)
        {
            // Nothing to list: the notice takes the list's place.
            line.Fill(theme.SpacingWide, theme.SpacingWide, theme.SpacingWide, theme.SpacingWide);
            line.Color = theme.Warning;
        }
    }
}
