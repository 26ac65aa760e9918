using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// Every panel the gameplay controller shows, each on a screen of its own: the results, the revive offer with the
/// loss's reason over it, the pause menu with its pages, and the loading cover; and the keys that pause.
/// </summary>
public static class GamePlayPanels
{
    public const string NextButton = "Next Level";
    public const string RetryButton = "Retry";
    public const string MenuButton = "Main Menu";
    public const string DoubleCoinsButton = "Double Coins";
    public const string DoubleCoinsFreeModeButton = "Double Coins Free Mode";
    public const string ReviveButton = "Revive";
    public const string NoThanksButton = "No Thanks";
    public const string ResumeButton = "Resume";
    public const string NotSavedLine = "Not Saved";

    /// <summary>The line under a double-coins video while it says no reason.</summary>
    public const string DoubleCoinsWords = "A video pays this run's coins once more";

    /// <summary>Fills the controller's panels and texts; the car manager's revive offer is wired by the revive button's owner.</summary>
    public static void Build(Brenik_GameController controller, string finalLine)
    {
        Game_Dialogues ui = controller.Game_Elements;
        ui.LevelComplete = LevelCompletePanel.Build(controller);
        ui.FinalComplete = FinalCompletePanel.Build(controller, finalLine);
        ui.LevelFailed = LevelFailedPanel.Build(controller);
        controller.LevelFailFreeMode = RideOverPanel.Build(controller);
        ui.LevelFailed.GetComponent<TextMirror>()!.Source = controller.LevelTotalTimeFreeMode;
        ui.ReviveLevel = ReviveOffer.Build(controller);
        ReasonBanner.Build(controller, [CardOf(ui.ReviveLevel, ReviveOffer.CardName), CardOf(ui.LevelFailed, "Card")]);
        ui.PauseMenu = PauseMenu.Build(controller);
        ui.HelpScreen = HelpPage.Build(controller);
        ui.GameExit = ExitQuestion.Build(controller);
        ui.LoadingScreen = LoadingCover.Build();
        new GameObject("Pause Keys").AddComponent<PauseKeys>().Controller = controller;
    }

    private static RectTransform CardOf(GameObject panel, string name) => panel.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name);
}
