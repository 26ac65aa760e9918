using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

using static MissionDrive.Content.Scenes.GamePlay.PanelKit;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>Builds the gameplay scene's screen: the clock, the instruction line and pause button, and every panel the controller drives.</summary>
public static class GamePlayPanels
{
    public const string PauseButton = "Pause Button";
    public const string NextButton = "Next Level";
    public const string RetryButton = "Retry";
    public const string MenuButton = "Main Menu";
    public const string DoubleCoinsButton = "Double Coins";
    public const string DoubleCoinsFreeModeButton = "Double Coins Free Mode";
    public const string ReviveButton = "Revive";
    public const string NoThanksButton = "No Thanks";
    public const string ResumeButton = "Resume";

    private static readonly Vector2 WideCard = new(640, 560);

    /// <summary>Fills the controller's panels and texts; the car manager's revive offer is wired by the revive button's owner.</summary>
    public static void Build(Brenik_GameController controller, bool freeMode, string finalLine)
    {
        Game_Dialogues ui = controller.Game_Elements;
        BuildHud(controller, ui);

        Canvas panels = Canvas("Panels", 20);
        Transform root = panels.Transform;

        ui.LevelComplete = LevelComplete(root, controller);
        ui.FinalComplete = FinalComplete(root, controller, freeMode ? "Free ride over: every upgrade you found pays 800 coins." : finalLine);
        ui.LevelFailed = LevelFailed(root, controller);
        controller.LevelFailFreeMode = FreeModeFailed(root, controller);
        ui.LevelFailed.GetComponent<TextMirror>()!.Source = controller.LevelTotalTimeFreeMode;
        ui.ReviveLevel = Revive(root, controller);
        Reason(root, ui);
        ui.PauseMenu = Pause(root, controller, ui);
        ui.HelpScreen = Help(root);
        ui.GameExit = Exit(root, controller);
        ui.LoadingScreen = Loading(root);

        new GameObject("Pause Keys").AddComponent<PauseKeys>().Controller = controller;
    }

    private static void BuildHud(Brenik_GameController controller, Game_Dialogues ui)
    {
        Canvas hud = Canvas("Hud", 10);

        // The clock: a dark pill at the top centre; red digits and the warning below it in the last seconds.
        RectTransform timer = Widgets.Box(hud.Transform, "Timer", new Color(0.05f, 0.06f, 0.1f, 0.78f));
        timer.Place(new Vector2(0.5f, 0f), new Vector2(200, 70), new Vector2(0, 16), new Vector2(0.5f, 0f));
        timer.GetComponent<Image>()!.RaycastTarget = false;
        ui.Timer = timer.GameObject;
        ui.Timer_txt = Words(timer.Transform, "Timer Text", "00:00", 46, TextMain, new Vector2(200, 70));
        ui.Timer_txt.GetComponent<RectTransform>()!.Stretch();

        Text hurry = Words(hud.Transform, "Low Time Warning", "HURRY UP!", 30, Loss, new Vector2(300, 40));
        hurry.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(300, 40), new Vector2(0, 92), new Vector2(0.5f, 0f));
        var tick = hurry.GameObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.Tick;
        tick.Loop = true;
        tick.PlayOnAwake = true;
        hurry.GameObject.SetActive(false);
        controller.SFX_Elements.CountDown = hurry.GameObject;

        // Under the clock, clear of the driving buttons along the bottom.
        RectTransform strip = Widgets.Box(hud.Transform, "Instruction", new Color(0.05f, 0.06f, 0.1f, 0.6f));
        strip.Place(new Vector2(0.5f, 0f), new Vector2(900, 50), new Vector2(0, 136), new Vector2(0.5f, 0f));
        strip.GetComponent<Image>()!.RaycastTarget = false;
        ui.InstructionText = Words(strip.Transform, "Instruction Text", "", 26, TextMain, new Vector2(900, 50));
        ui.InstructionText.GetComponent<RectTransform>()!.Stretch(16, 0, 16, 0);

        Text elapsed = Words(hud.Transform, "Elapsed", "", 22, TextSoft, new Vector2(160, 60), TextAnchor.UpperLeft);
        elapsed.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(160, 60), new Vector2(20, 16));
        if (controller.GetComponent<CounterUP>() is { } counter)
        {
            counter.timerText = elapsed;
        }

        Button pause = PanelKit.Button(hud.Transform, PauseButton, "II", Neutral, new Vector2(72, 72), () => OpenPause(controller));
        pause.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(72, 72), new Vector2(-20, 16));
    }

    private static void OpenPause(Brenik_GameController controller)
    {
        if (controller.Game_Elements.PauseMenu is { } menu && !PauseKeys.ResultShown(controller))
        {
            menu.SetActive(true);
            controller.PauseGame();
        }
    }

    private static GameObject LevelComplete(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Level Complete");
        RectTransform card = Card(panel.Transform, "Card", WideCard);
        var column = new Column(card);
        column.Add(Words(card.Transform, "Title", "LEVEL COMPLETE", TitleSize, Win, new Vector2(600, 64)), 64);
        Row figure = column.Row("Coins Row", 64);
        Image coin = figure.Add(PanelKit.Picture(figure.Transform, "Coin", GamePictures.Coin(), new Vector2(64, 64)));
        controller.coins = figure.Add(Words(figure.Transform, "Coins", "0", FigureSize, Primary, new Vector2(200, 64), TextAnchor.MiddleLeft));
        coin.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(-80, 0));
        controller.coins.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 64), new Vector2(60, 0));
        controller.LevelTotalTime = column.Add(Words(card.Transform, "Elapsed", "Time: 0:0:0", BodySize, TextSoft, new Vector2(600, 40)), 40);
        Button twice = column.Add(PanelKit.Button(card.Transform, DoubleCoinsButton, "Watch a video: double coins", Positive, new Vector2(480, ButtonHeight), controller.OnClickDoubleReward), ButtonHeight);
        controller.rewardBtn = twice.GameObject;
        Row buttons = column.Row("Buttons");
        buttons.Button(MenuButton, "Menu", Neutral, controller.MainMenu);
        buttons.Button(RetryButton, "Retry", Neutral, controller.RetryLevel);
        Button next = buttons.Button(NextButton, "Next level", Primary, controller.NextLevel);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = next;
        return panel;
    }

    private static GameObject FinalComplete(Transform root, Brenik_GameController controller, string line)
    {
        GameObject panel = Panel(root, "Final Complete");
        RectTransform card = Card(panel.Transform, "Card", new Vector2(640, 400));
        var column = new Column(card, top: 44);
        column.Add(Words(card.Transform, "Title", "CONGRATULATIONS!", TitleSize, Primary, new Vector2(600, 64)), 64);
        column.Add(Words(card.Transform, "Line", line, BodySize, TextMain, new Vector2(560, 110)), 110);
        Row buttons = column.Row("Buttons");
        Button menu = buttons.Button(MenuButton, "Main menu", Primary, controller.MainMenu);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = menu;
        return panel;
    }

    private static GameObject LevelFailed(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Level Failed");
        RectTransform card = Card(panel.Transform, "Card", new Vector2(640, 380));
        var column = new Column(card, top: 44);
        column.Add(Words(card.Transform, "Title", "LEVEL FAILED", TitleSize, Loss, new Vector2(600, 64)), 64);
        Text elapsed = column.Add(Words(card.Transform, "Elapsed", "", BodySize, TextSoft, new Vector2(600, 40)), 40);
        column.Add(Words(card.Transform, "Line", "Try again: the clock and the route are the same.", 24, TextMain, new Vector2(560, 40)), 40);
        Row buttons = column.Row("Buttons");
        buttons.Button(MenuButton, "Menu", Neutral, controller.MainMenu);
        Button retry = buttons.Button(RetryButton, "Retry", Primary, controller.RetryLevel);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = retry;

        // One elapsed-time text is written at a loss; this panel shows what it says.
        panel.AddComponent<TextMirror>().Target = elapsed;
        return panel;
    }

    private static GameObject FreeModeFailed(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Free Mode Failed");
        RectTransform card = Card(panel.Transform, "Card", WideCard);
        var column = new Column(card);
        column.Add(Words(card.Transform, "Title", "RIDE OVER", TitleSize, Loss, new Vector2(600, 64)), 64);
        Row figure = column.Row("Coins Row", 64);
        Image coin = figure.Add(PanelKit.Picture(figure.Transform, "Coin", GamePictures.Coin(), new Vector2(64, 64)));
        controller.GameOverCoins = figure.Add(Words(figure.Transform, "Coins", "0", FigureSize, Primary, new Vector2(200, 64), TextAnchor.MiddleLeft));
        coin.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2(-80, 0));
        controller.GameOverCoins.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 64), new Vector2(60, 0));
        controller.LevelTotalTimeFreeMode = column.Add(Words(card.Transform, "Elapsed", "", BodySize, TextSoft, new Vector2(600, 40)), 40);
        Button twice = column.Add(PanelKit.Button(card.Transform, DoubleCoinsFreeModeButton, "Watch a video: double coins", Positive, new Vector2(480, ButtonHeight), controller.OnClickDoubleRewardGameOver), ButtonHeight);
        controller.rewadBtnFreeMode = twice.GameObject;
        Row buttons = column.Row("Buttons");
        buttons.Button(MenuButton, "Menu", Neutral, controller.MainMenu);
        Button retry = buttons.Button(RetryButton, "Retry", Primary, controller.RetryLevel);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = retry;
        return panel;
    }

    /// <summary>
    /// The revive offer: its first child is the card whose first child is the video picture (swapped for the
    /// no-video picture when none is available); its second child is the row of choices, hidden in that case.
    /// </summary>
    private static GameObject Revive(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Revive");
        RectTransform card = Card(panel.Transform, "Card", new Vector2(640, 420));
        card.AnchoredPosition = new Vector2(0, -50);
        Image picture = PanelKit.Picture(card.Transform, "Video Picture", GamePictures.Video(), new Vector2(110, 110));
        picture.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(110, 110), new Vector2(0, 40), new Vector2(0.5f, 0f));
        var column = new Column(card, top: 170);
        column.Add(Words(card.Transform, "Title", "CONTINUE?", TitleSize, Primary, new Vector2(600, 64)), 64);
        column.Add(Words(card.Transform, "Line", "Watch a video and drive on from your last checkpoint.", 24, TextMain, new Vector2(580, 40)), 40);

        column.Fit();

        // The choices sit under the card, as the panel's second child.
        var choices = new GameObject("Choices");
        choices.Transform.SetParent(panel.Transform);
        RectTransform row = choices.AddComponent<RectTransform>();
        float below = card.AnchoredPosition.Y + card.SizeDelta.Y / 2f + Gap + ButtonHeight / 2f;
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(576, ButtonHeight), new Vector2(0, below));
        var buttons = new Row(row);
        buttons.Button(NoThanksButton, "No thanks", Neutral, () =>
        {
            panel.SetActive(false);
            controller.FailEvent();
        });
        Button revive = buttons.Button(ReviveButton, "Revive", Positive, () => controller.GetComponent<GamePlayManager>()?.Yes());
        panel.AddComponent<PanelFocus>().First = revive;
        return panel;
    }

    /// <summary>The game-over reason: a banner across the top, above the revive offer and the fail panel.</summary>
    private static void Reason(Transform root, Game_Dialogues ui)
    {
        RectTransform banner = Widgets.Box(root, "Game Over Reason", new Color(0.55f, 0.08f, 0.08f, 0.95f));
        banner.Place(new Vector2(0.5f, 0f), new Vector2(720, 110), new Vector2(0, 24), new Vector2(0.5f, 0f));
        banner.GetComponent<Image>()!.RaycastTarget = false;
        ui.GameOverLogo = PanelKit.Picture(banner.Transform, "Reason Picture", null, new Vector2(84, 84));
        ui.GameOverLogo.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(24, 0), new Vector2(0f, 0.5f));
        ui.GameOverText = Words(banner.Transform, "Reason Text", "", 34, TextMain, new Vector2(580, 110), TextAnchor.MiddleLeft);
        ui.GameOverText.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(580, 100), new Vector2(124, 0), new Vector2(0f, 0.5f));
        banner.GameObject.SetActive(false);
        ui.ReasonObject = banner.GameObject;
    }

    private static GameObject Pause(Transform root, Brenik_GameController controller, Game_Dialogues ui)
    {
        GameObject panel = Panel(root, "Pause");
        RectTransform card = Card(panel.Transform, "Card", new Vector2(520, 470));
        var column = new Column(card, top: 40);
        column.Add(Words(card.Transform, "Title", "PAUSED", TitleSize, TextMain, new Vector2(480, 64)), 64);
        Button resume = column.Add(PanelKit.Button(card.Transform, ResumeButton, "Resume", Primary, new Vector2(400, ButtonHeight), () =>
        {
            panel.SetActive(false);
            controller.ResumeGame();
        }), ButtonHeight);
        column.Add(PanelKit.Button(card.Transform, RetryButton, "Restart level", Neutral, new Vector2(400, ButtonHeight), controller.RetryLevel), ButtonHeight);
        column.Add(PanelKit.Button(card.Transform, "Help", "How to play", Neutral, new Vector2(400, ButtonHeight), () => ui.HelpScreen?.SetActive(true)), ButtonHeight);
        column.Add(PanelKit.Button(card.Transform, MenuButton, "Main menu", Neutral, new Vector2(400, ButtonHeight), () => ui.GameExit?.SetActive(true)), ButtonHeight);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = resume;
        return panel;
    }

    private static GameObject Help(Transform root)
    {
        GameObject panel = Panel(root, "Help");
        RectTransform card = Card(panel.Transform, "Card", new Vector2(720, 520));
        var column = new Column(card, top: 40);
        column.Add(Words(card.Transform, "Title", "HOW TO PLAY", TitleSize, Primary, new Vector2(680, 64)), 64);
        string[] lines =
        [
            "Drive with the arrow keys or W A S D, the pad's stick or the on-screen buttons.",
            "Space is the handbrake.",
            "Reach each glowing column in turn: the line at the bottom says where.",
            "Beat the clock on timed levels; stay out of the water and the red zones.",
            "Esc or the pad's Start pauses the game.",
        ];
        foreach (string line in lines)
        {
            column.Add(Words(card.Transform, "Line", line, 24, TextMain, new Vector2(660, 40)), 40);
        }

        Button back = column.Add(PanelKit.Button(card.Transform, "Help Back", "Back", Primary, new Vector2(300, ButtonHeight), () => panel.SetActive(false)), ButtonHeight);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = back;
        return panel;
    }

    private static GameObject Exit(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Exit");
        RectTransform card = Card(panel.Transform, "Card", new Vector2(600, 300));
        var column = new Column(card, top: 44);
        column.Add(Words(card.Transform, "Title", "Leave this level?", 44, TextMain, new Vector2(560, 56)), 56);
        column.Add(Words(card.Transform, "Line", "The run so far is lost.", 24, TextSoft, new Vector2(560, 36)), 36);
        Row buttons = column.Row("Buttons");
        Button stay = buttons.Button("Stay", "Stay", Neutral, () => panel.SetActive(false));
        buttons.Button("Leave", "Leave", Primary, controller.MainMenu);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = stay;
        return panel;
    }

    private static GameObject Loading(Transform root)
    {
        GameObject panel = Panel(root, "Loading", dim: false);
        panel.GetComponent<Image>()!.Color = new Color(0.05f, 0.06f, 0.1f);
        Text words = Words(panel.Transform, "Loading Text", "LOADING…", 48, TextMain, new Vector2(600, 80));
        words.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 80));
        RectTransform bar = Widgets.Box(panel.Transform, "Loading Bar", Primary);
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 8), new Vector2(0, 64));
        return panel;
    }
}
