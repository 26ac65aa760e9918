/*
 * Builds the card for a lost free ride, hidden, and hands the controller the texts and the video
 * button it needs to reach later.
 */
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The end of a free ride that was lost: the upgrades' coins and the time, the double-coins video, Menu and Retry.</summary>
public static class RideOverPanel
{
    public static GameObject Build(Brenik_GameController controller)
    {
        UiScreen screen = PanelScreen.Create("Free Mode Failed");
        Card card = screen.Card("Card", PanelWidth.Regular);
        card.Words("Title", "RIDE OVER", TextRole.Title, screen.Theme.Danger);
        controller.GameOverCoins = ResultRows.Coins(card, "Coins");
        controller.LevelTotalTimeFreeMode = card.Words("Elapsed", "", TextRole.Body, screen.Theme.TextMuted);
        ResultRows.NotSaved(card, controller);
        Button video = card.Button(GamePlayPanels.DoubleCoinsFreeModeButton, "Watch a video: double coins", ButtonKind.Success, controller.OnClickDoubleRewardGameOver, "▶");
        controller.rewadBtnFreeMode = video.GameObject;
        // The note joins the end of the card's rows, so this call comes before the button row to
        // keep the note right under the video button.
        VideoChoice.Guard(video, card, GamePlayPanels.DoubleCoinsWords);
        ButtonRow buttons = card.Row("Buttons");
        buttons.Button(GamePlayPanels.MenuButton, "Menu", ButtonKind.Secondary, controller.MainMenu);
        Button retry = buttons.Button(GamePlayPanels.RetryButton, "Retry", ButtonKind.Primary, controller.RetryLevel);
        card.Fit();
        // The screen is still inactive here, so First is set before PanelFocus wakes; Retry is no
        // video button, so it takes the focus whether or not a video is ready.
        screen.GameObject.AddComponent<PanelFocus>().First = retry;
        return screen.GameObject;
    }
}
