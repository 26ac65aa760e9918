using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The end of the road: the last playable level won, or the free ride finished; only the way back to the menu.</summary>
public static class FinalCompletePanel
{
    public static GameObject Build(Brenik_GameController controller, string line)
    {
        UiScreen screen = PanelScreen.Create("Final Complete");
        Card card = screen.Card("Card", PanelWidth.Regular);
        card.Words("Title", "CONGRATULATIONS!", TextRole.Title, screen.Theme.Coin);
        card.Words("Line", line, TextRole.Body).Lines(2);
        ResultRows.NotSaved(card, controller);
        Button menu = card.Row("Buttons").Button(GamePlayPanels.MenuButton, "Main menu", ButtonKind.Primary, controller.MainMenu);
        card.Fit();
        screen.GameObject.AddComponent<PanelFocus>().First = menu;
        return screen.GameObject;
    }
}
