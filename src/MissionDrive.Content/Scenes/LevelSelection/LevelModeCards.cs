/*
 * Lays out the mode choice as a row of three cards and returns the row with its buttons, to which
 * callers attach the click actions. Each card is an ordinary button whose caption is moved into a
 * column so that a descriptive line fits beneath it.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.LevelSelection;

/// <summary>The three ways to play as big cards side by side, each with its name and a line on what it holds.</summary>
public static class LevelModeCards
{
    /// <summary>
    /// The three buttons share a type and are passed by position, so swapping two would compile and
    /// silently open the wrong mode.
    /// </summary>
    public sealed record Parts(LayoutGroup Row, Button Career, Button Mega, Button Free);

    public static Parts Build(Transform stack, LevelListFile career, LevelListFile mega, string freeLine)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(stack, "Mode Cards", theme.SpacingLarge, align: TextAnchor.MiddleCenter).Flexible(height: 1);
        row.StretchChildren = false;
        // A list without levels still gets its card; its CardLine then says why it cannot be
        // played.
        return new Parts(
            row,
            Card(row, LevelSelectionScene.Career, "CAREER", career.CardLine, ButtonKind.Warning),
            Card(row, LevelSelectionScene.Mega, "MEGA", mega.CardLine, ButtonKind.Primary),
            Card(row, LevelSelectionScene.Free, "FREE MODE", freeLine, ButtonKind.Success));
    }

    private static Button Card(LayoutGroup row, string name, string title, string line, ButtonKind kind)
    {
        UiTheme theme = UiTheme.Default;
        Button card = UiKit.Button(row.Transform, name, title, kind, size: ControlSize.Large).Sized(theme.ChoiceTileSize.X, theme.ChoiceTileSize.Y);

        // The caption moves into a column over the face, the line under it.
        LayoutGroup words = UiKit.Column(card.Transform, "Words", theme.Spacing, Padding.Symmetric(theme.SpacingLarge, theme.SpacingWide), TextAnchor.UpperCenter).Fill();
        Text caption = UiKit.Caption(card);
        // Dropping the world pose lets the column position the caption afresh.
        caption.Transform.SetParent(words.Transform, keepWorldPose: false);
        caption.Sized(0, theme.Height(ControlSize.Large));
        Text text = UiKit.Label(words.Transform, "Line", line, TextRole.Body, TextAnchor.UpperCenter).Flexible(height: 1);
        // The line takes the caption colour of the card's own style, to suit that style's fill.
        text.Color = theme.Style(kind).Caption;
        return card;
    }
}
