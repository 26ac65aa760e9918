using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The win: the coins paid, the time, the medal and the splits against the best, the double-coins video (with its note when none is ready), then Menu, Retry and Next level, which has the focus.</summary>
public static class LevelCompletePanel
{
    public static GameObject Build(Brenik_GameController controller)
    {
        UiScreen screen = PanelScreen.Create("Level Complete");
        Card card = screen.Card("Card", PanelWidth.Regular);
        card.Words("Title", "LEVEL COMPLETE", TextRole.Title, screen.Theme.Success);
        controller.coins = ResultRows.Coins(card, "Coins");
        controller.LevelTotalTime = card.Words("Elapsed", "Time: 0:0:0", TextRole.Body, screen.Theme.TextMuted);
        ResultRows.NotSaved(card, controller);
        Button video = card.Button(GamePlayPanels.DoubleCoinsButton, "Watch a video: double coins", ButtonKind.Success, controller.OnClickDoubleReward, "▶");
        controller.rewardBtn = video.GameObject;
        VideoChoice.Guard(video, card, GamePlayPanels.DoubleCoinsWords);
        ButtonRow buttons = card.Row("Buttons");
        buttons.Button(GamePlayPanels.MenuButton, "Menu", ButtonKind.Secondary, controller.MainMenu);
        buttons.Button(GamePlayPanels.RetryButton, "Retry", ButtonKind.Secondary, controller.RetryLevel);
        Button next = buttons.Button(GamePlayPanels.NextButton, "Next level", ButtonKind.Primary, controller.NextLevel);
        RecordTable.Beside(card, screen.GameObject);
        card.Fit();
        screen.GameObject.AddComponent<PanelFocus>().First = next;
        return screen.GameObject;
    }
}
