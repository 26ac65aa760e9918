/*
 * Builds the welcome gift's canvas, a card with three lines of text over a dimmed menu, and
 * returns it inactive for the menu to keep as its RWScreen.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>The welcome gift: a note over the menu that takes no clicks and goes by itself.</summary>
public static class MainMenuWelcome
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    public static GameObject Build(string name)
    {
        // Ten below the dialogues' sort order, so a dialogue opened meanwhile lies on top.
        UiScreen note = UiScreen.Create(name, UiKit.DialogSortOrder - 10, dim: Shade);
        Card card = note.Card("Box", PanelWidth.Regular);
        card.Panel.RaycastTarget = false;
        card.Words("Heading", "WELCOME, DRIVER!", TextRole.Heading);
        card.Words("Gift", "+500", TextRole.Display, note.Theme.Coin);
        card.Words("Body", "coins to start your career", TextRole.Body, note.Theme.TextMuted);
        card.Fit();
        note.GameObject.SetActive(false);
        return note.GameObject;
    }
}
