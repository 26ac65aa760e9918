/*
 * Builds the pause card, hidden, and returns its root for the caller to show; its buttons either
 * call the controller or open a page over the menu, which stays active beneath.
 */
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The pause menu: Resume first and focused, then Restart, How to play and Main menu (which asks first).</summary>
public static class PauseMenu
{
    public static GameObject Build(Brenik_GameController controller)
    {
        Game_Dialogues ui = controller.Game_Elements;
        UiScreen screen = PanelScreen.Create("Pause");
        Card card = screen.Card("Card", PanelWidth.Narrow);
        card.Words("Title", "PAUSED", TextRole.Title);
        Button resume = card.Button(GamePlayPanels.ResumeButton, "Resume", ButtonKind.Primary, () =>
        {
            // Hides the menu, then resumes: the same pair, in the same order, as Escape runs in
            // PauseKeys.
            screen.GameObject.SetActive(false);
            controller.ResumeGame();
        }, "▶");
        card.Button(GamePlayPanels.RetryButton, "Restart level", ButtonKind.Secondary, controller.RetryLevel);
        // The page is looked up at the press, so it may be assigned after this build; while null,
        // the press does nothing.
        card.Button("Help", "How to play", ButtonKind.Secondary, () => ui.HelpScreen?.SetActive(true));
        card.Button(GamePlayPanels.MenuButton, "Main menu", ButtonKind.Secondary, () => ui.GameExit?.SetActive(true));
        card.Fit();
        screen.GameObject.AddComponent<PanelFocus>().First = resume;
        return screen.GameObject;
    }
}
