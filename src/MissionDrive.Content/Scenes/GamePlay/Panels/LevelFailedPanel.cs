using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The loss once the revive offer is declined: the time driven, then Menu and Retry, which has the focus.</summary>
public static class LevelFailedPanel
{
    public static GameObject Build(Brenik_GameController controller)
    {
        UiScreen screen = PanelScreen.Create("Level Failed");
        Card card = screen.Card("Card", PanelWidth.Regular);
        card.Words("Title", "LEVEL FAILED", TextRole.Title, screen.Theme.Danger);
        Text elapsed = card.Words("Elapsed", "", TextRole.Body, screen.Theme.TextMuted);
        card.Words("Line", "Try again: the clock and the route are the same.", TextRole.Body);
        ButtonRow buttons = card.Row("Buttons");
        buttons.Button(GamePlayPanels.MenuButton, "Menu", ButtonKind.Secondary, controller.MainMenu);
        Button retry = buttons.Button(GamePlayPanels.RetryButton, "Retry", ButtonKind.Primary, controller.RetryLevel);
        card.Fit();
        screen.GameObject.AddComponent<PanelFocus>().First = retry;

        // One elapsed-time text is written at a loss; this panel shows what it says.
        screen.GameObject.AddComponent<TextMirror>().Target = elapsed;
        return screen.GameObject;
    }
}
