/*
 * Creates two canvases, the driving HUD and the overlay panels, and leaves references to what it
 * made in the controller's fields and its Game_Elements, through which the run shows, hides and
 * fills them later. A panel with buttons is made in one pattern: panel, card, a column of rows,
 * Fit once the rows are in, then PanelFocus with the button to start on. Buttons call the
 * controller directly or switch panels on and off. The handlers look up other panels through
 * Game_Elements when pressed, so a panel may refer to one that is built after it. The controller's
 * object must already carry CounterUP for the elapsed time to be connected.
 */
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
    /// <summary>
    /// These are object names, not captions. MenuButton and RetryButton are each reused in several
    /// panels, so a lookup by name must start from the panel meant, not from the canvas.
    /// </summary>
    public const string PauseButton = "Pause Button";
    public const string NextButton = "Next Level";
    public const string RetryButton = "Retry";
    public const string MenuButton = "Main Menu";
    public const string DoubleCoinsButton = "Double Coins";
    public const string DoubleCoinsFreeModeButton = "Double Coins Free Mode";
    public const string ReviveButton = "Revive";
    public const string NoThanksButton = "No Thanks";
    public const string ResumeButton = "Resume";
    /// <summary>
    /// Names the text object only; its words start empty in NotSaved.
    /// </summary>
    public const string NotSavedLine = "Not Saved";

    /// <summary>
    /// Shared by the result cards and the revive offer, whose row of choices takes the same width
    /// so that it lines up with the card. Pause, help and exit set their own widths.
    /// </summary>
    private const float CardWidth = 640f;

    /// <summary>Fills the controller's panels and texts; the car manager's revive offer is wired by the revive button's owner.</summary>
    public static void Build(Brenik_GameController controller, bool freeMode, string finalLine)
    {
        // The same object the controller holds, so every assignment to ui below is at once visible
        // to the controller and to the button handlers that capture ui.
        Game_Dialogues ui = controller.Game_Elements;
        BuildHud(controller, ui);

        Canvas panels = Canvas("Panels", 20);
        Transform root = panels.Transform;

        ui.LevelComplete = LevelComplete(root, controller);
        // The line is fixed when the scene is built; a free ride ignores finalLine.
        ui.FinalComplete = FinalComplete(root, controller, freeMode ? "Free ride over: every upgrade you found pays 800 coins." : finalLine);
        ui.LevelFailed = LevelFailed(root, controller);
        controller.LevelFailFreeMode = FreeModeFailed(root, controller);
        // Must come after FreeModeFailed, which creates LevelTotalTimeFreeMode. Moved above it,
        // the mirror would get no source and the level-failed card would show no time.
        ui.LevelFailed.GetComponent<TextMirror>()!.Source = controller.LevelTotalTimeFreeMode;
        ui.ReviveLevel = Revive(root, controller);
        Reason(root, ui);
        ui.PauseMenu = Pause(root, controller, ui);
        ui.HelpScreen = Help(root);
        // Help and exit are opened from the pause panel while it stays active, and they join the
        // same root after it.
        ui.GameExit = Exit(root, controller);
        ui.LoadingScreen = Loading(root);

        new GameObject("Pause Keys").AddComponent<PauseKeys>().Controller = controller;
        panels.GameObject.AddComponent<ReasonBanner>().Controller = controller;
    }

    /// <summary>
    /// Runs before any panel exists, so nothing here may read a panel from ui straight away; the
    /// pause button reads it on the press.
    /// </summary>
    private static void BuildHud(Brenik_GameController controller, Game_Dialogues ui)
    {
        Canvas hud = Canvas("Hud", 10);

        // The clock: a dark pill at the top centre; red digits and the warning below it in the last seconds.
        Image timer = UiKit.Panel(hud.Transform, "Timer", theme: Theme).Sized(200, 70).Place(new Vector2(0.5f, 0f), new Vector2(0, 16));
        // Display only: the pill must not take presses meant for what lies under it.
        timer.RaycastTarget = false;
        ui.Timer = timer.GameObject;

        // Hidden until a timed level's set-up shows it; free mode has no clock.
        timer.GameObject.SetActive(false);
        ui.Timer_txt = UiKit.Label(timer.Transform, "Timer Text", "00:00", TextRole.Title, TextAnchor.MiddleCenter, Theme).Fill();

        Text hurry = UiKit.Label(hud.Transform, "Low Time Warning", "HURRY UP!", TextRole.Heading, TextAnchor.MiddleCenter, Theme).Sized(320, 44).Place(new Vector2(0.5f, 0f), new Vector2(0, 92));
        hurry.Color = Loss;
        // The tick sits on the warning's own object, so switching CountDown on or off governs the
        // words and the sound together. The clip is 0.08 s of tone and 0.92 s of rest, so looping
        // it gives one tick a second.
        var tick = hurry.GameObject.AddComponent<AudioSource>();
        tick.Clip = GameSounds.Tick;
        tick.Loop = true;
        tick.PlayOnAwake = true;
        hurry.GameObject.SetActive(false);
        controller.SFX_Elements.CountDown = hurry.GameObject;

        // At the bottom between the driving buttons, clear of the clock and of the arrow over the finish point.
        Image strip = UiKit.Panel(hud.Transform, "Instruction", theme: Theme).Sized(560, 76).Place(new Vector2(0.5f, 1f), new Vector2(0, -20));
        strip.RaycastTarget = false;
        ui.InstructionText = UiKit.Label(strip.Transform, "Instruction Text", "", TextRole.Body, TextAnchor.MiddleCenter, Theme).Fill(16, 0, 16, 0);
        // The mode comes from GameManager here, while the final panel's line follows Build's
        // freeMode argument; the two must agree or the hint and the ending describe different
        // modes. Outside free mode the line starts empty.
        if (GameManager.Instance.freeMode)
        {
            ui.InstructionText.Value = "Free ride: collect the golden upgrades, then drive to the green column to finish";
        }

        Text elapsed = UiKit.Label(hud.Transform, "Elapsed", "", TextRole.Caption, TextAnchor.UpperLeft, Theme).Sized(160, 60).Place(Vector2.Zero, new Vector2(20, 16));
        // Without a counter on the controller's object the label simply stays blank.
        if (controller.GetComponent<CounterUP>() is { } counter)
        {
            counter.timerText = elapsed;
        }

        Image arrow = Picture(hud.Transform, "Finish Arrow", GamePictures.Arrow(), 64);
        UiKit.RectOf(arrow).Place(Vector2.Zero, new Vector2(64, 64), Vector2.Zero, new Vector2(0.5f, 0.5f));
        // FinishArrow turns the picture on each frame only while there is both a finish to point
        // at and a main camera, so it starts off to avoid showing an arrow with no direction.
        arrow.Enabled = false;
        var pointer = hud.GameObject.AddComponent<FinishArrow>();
        pointer.Controller = controller;
        pointer.Arrow = arrow;
        pointer.Canvas = hud;

        Button pause = UiKit.IconButton(hud.Transform, PauseButton, "II", Theme).Place(new Vector2(1f, 0f), new Vector2(-20, 16));
        pause.OnClick.AddListener(() => OpenPause(controller));
    }

    /// <summary>
    /// Does nothing when there is no pause panel or a result is already showing, so a pause cannot
    /// open over the end of a run. It shares the ResultShown test with PauseKeys.
    /// </summary>
    private static void OpenPause(Brenik_GameController controller)
    {
        if (controller.Game_Elements.PauseMenu is { } menu && !PauseKeys.ResultShown(controller))
        {
            menu.SetActive(true);
            controller.PauseGame();
        }
    }

    /// <summary>A coin and a big figure side by side; returns the figure's text.</summary>
    private static Text Coins(Column column, string name)
    {
        // The row gets a suffix so that the plain name finds the figure's text and not its row.
        Row figure = column.Row(name + " Row", 72);
        Picture(figure.Transform, "Coin", GamePictures.Coin(), 64);
        Text amount = Words(figure.Transform, name, "0", TextRole.Title, 200, Theme.Coin);
        amount.Alignment = TextAnchor.MiddleLeft;
        return amount;
    }

    /// <summary>The line saying the run's pay was not saved, shown by the controller only when the save failed.</summary>
    private static void NotSaved(Column column, Brenik_GameController controller)
    {
        // Each panel that reports pay adds its own hidden line to the list, so the controller can
        // fill them all without knowing which panel will be shown.
        Text line = column.Words(NotSavedLine, "", TextRole.Caption, Theme.Warning).Sized(column.Width, 48);
        line.GameObject.SetActive(false);
        controller.NotSavedLines.Add(line);
    }

    private static GameObject LevelComplete(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Level Complete");
        var column = new Column(Card(panel.Transform, "Card", CardWidth));
        column.Words("Title", "LEVEL COMPLETE", TextRole.Title, Win);
        controller.coins = Coins(column, "Coins");
        controller.LevelTotalTime = column.Words("Elapsed", "Time: 0:0:0", TextRole.Body, Theme.TextMuted);
        NotSaved(column, controller);
        // The button's object is kept, not the button, so that the whole row can be hidden once
        // the offer is gone.
        controller.rewardBtn = column.Button(DoubleCoinsButton, "Watch a video: double coins", ButtonKind.Success, controller.OnClickDoubleReward, "▶").GameObject;
        Row buttons = column.Row("Buttons");
        buttons.Button(MenuButton, "Menu", ButtonKind.Secondary, controller.MainMenu);
        buttons.Button(RetryButton, "Retry", ButtonKind.Secondary, controller.RetryLevel);
        Button next = buttons.Button(NextButton, "Next level", ButtonKind.Primary, controller.NextLevel);
        // Fit comes after the last row, since the card is sized from the rows it holds.
        column.Fit();
        panel.AddComponent<PanelFocus>().First = next;
        return panel;
    }

    private static GameObject FinalComplete(Transform root, Brenik_GameController controller, string line)
    {
        // There is no level after this one, so the menu is the only way on and no next or retry
        // button is made.
        GameObject panel = Panel(root, "Final Complete");
        var column = new Column(Card(panel.Transform, "Card", CardWidth));
        column.Words("Title", "CONGRATULATIONS!", TextRole.Title, Theme.Coin);
        column.Words("Line", line, TextRole.Body).Sized(column.Width, 70);
        NotSaved(column, controller);
        Row buttons = column.Row("Buttons");
        Button menu = buttons.Button(MenuButton, "Main menu", ButtonKind.Primary, controller.MainMenu);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = menu;
        return panel;
    }

    private static GameObject LevelFailed(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Level Failed");
        var column = new Column(Card(panel.Transform, "Card", CardWidth));
        column.Words("Title", "LEVEL FAILED", TextRole.Title, Loss);
        // Stays local and empty: the controller is never given this text. The mirror added below
        // copies the free-mode panel's time into it.
        Text elapsed = column.Words("Elapsed", "", TextRole.Body, Theme.TextMuted);
        column.Words("Line", "Try again: the clock and the route are the same.", TextRole.Body);
        Row buttons = column.Row("Buttons");
        buttons.Button(MenuButton, "Menu", ButtonKind.Secondary, controller.MainMenu);
        Button retry = buttons.Button(RetryButton, "Retry", ButtonKind.Primary, controller.RetryLevel);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = retry;

        // One elapsed-time text is written at a loss; this panel shows what it says.
        panel.AddComponent<TextMirror>().Target = elapsed;
        return panel;
    }

    private static GameObject FreeModeFailed(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Free Mode Failed");
        var column = new Column(Card(panel.Transform, "Card", CardWidth));
        column.Words("Title", "RIDE OVER", TextRole.Title, Loss);
        controller.GameOverCoins = Coins(column, "Coins");
        // Also the source for the level-failed card's time, so removing or replacing this text
        // affects both panels.
        controller.LevelTotalTimeFreeMode = column.Words("Elapsed", "", TextRole.Body, Theme.TextMuted);
        NotSaved(column, controller);
        controller.rewadBtnFreeMode = column.Button(DoubleCoinsFreeModeButton, "Watch a video: double coins", ButtonKind.Success, controller.OnClickDoubleRewardGameOver, "▶").GameObject;
        Row buttons = column.Row("Buttons");
        buttons.Button(MenuButton, "Menu", ButtonKind.Secondary, controller.MainMenu);
        Button retry = buttons.Button(RetryButton, "Retry", ButtonKind.Primary, controller.RetryLevel);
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
        GameObject panel = Panel(root, "Revive Offer");
        Image card = Card(panel.Transform, "Card", CardWidth);
        // Made before the column so that it becomes the card's first child, which is where the
        // picture swap looks for it.
        Image picture = Picture(card.Transform, "Video Picture", GamePictures.Video(), 110);
        var column = new Column(card);
        picture.Place(new Vector2(0.5f, 0f), new Vector2(0, Theme.SpacingLarge));
        // The picture is placed by hand and is not a row, so this blank of the same 110 height
        // keeps the title from sliding under it.
        UiKit.Space(column.Transform, "Picture Room", 110, 110);
        column.Words("Title", "CONTINUE?", TextRole.Title, Theme.Coin);
        column.Words("Line", "Watch a video and drive on from your last checkpoint.", TextRole.Body);
        column.Fit();
        RectTransform cardRect = UiKit.RectOf(card);
        // Raises the card by half of what the row of choices adds below, so that card and row are
        // centred as one block; y grows downwards. Fit must have run, as the next steps read the
        // card's height.
        cardRect.AnchoredPosition = new Vector2(0, -(ButtonHeight + Theme.Spacing) / 2f);

        // The choices sit under the card, as the panel's second child.
        LayoutGroup row = UiKit.Row(panel.Transform, "Choices", Theme.Spacing, align: TextAnchor.MiddleCenter, theme: Theme).Sized(CardWidth, ButtonHeight);
        // The row's centre: card centre, half the card, the gap, half a button. If the card were
        // 400 high, buttons 60 and the gap 20, the card's centre would be −40 and its lower edge
        // 160; the row's centre is then 210, and the block runs from −240 to 240.
        float below = cardRect.AnchoredPosition.Y + cardRect.SizeDelta.Y / 2f + Theme.Spacing + ButtonHeight / 2f;
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(0, below));
        var buttons = new Row(row);
        // Declining is what ends the run: the offer is hidden first, then FailEvent carries on
        // with the loss.
        buttons.Button(NoThanksButton, "No thanks", ButtonKind.Secondary, () =>
        {
            panel.SetActive(false);
            controller.FailEvent();
        });
        // The manager is looked up on the press, and nothing happens if there is none. This
        // handler does not hide the offer itself.
        Button revive = buttons.Button(ReviveButton, "Revive", ButtonKind.Success, () => controller.GetComponent<GamePlayManager>()?.Yes());
        panel.AddComponent<PanelFocus>().First = revive;
        return panel;
    }

    /// <summary>The game-over reason: a banner across the top, above the revive offer and the fail panel.</summary>
    private static void Reason(Transform root, Game_Dialogues ui)
    {
        Image banner = UiKit.Panel(root, "Game Over Reason", theme: Theme).Sized(760, 110).Place(new Vector2(0.5f, 0f), new Vector2(0, 24));
        banner.Color = Theme.Danger with { A = 0.95f };
        // The banner lies across the top over other panels, so it must let presses through to
        // their buttons.
        banner.RaycastTarget = false;
        LayoutGroup row = UiKit.Row(banner.Transform, "Row", Theme.Spacing, Padding.Symmetric(Theme.SpacingLarge, 12), theme: Theme).Fill();
        // Keeps the 84 picture and the 600 by 86 text at their own sizes instead of stretching
        // them to the row.
        row.StretchChildren = false;
        ui.GameOverLogo = Picture(row.Transform, "Reason Picture", null, 84);
        ui.GameOverText = UiKit.Label(row.Transform, "Reason Text", "", TextRole.Heading, TextAnchor.MiddleLeft, Theme).Sized(600, 86);
        banner.GameObject.SetActive(false);
        ui.ReasonObject = banner.GameObject;
    }

    private static GameObject Pause(Transform root, Brenik_GameController controller, Game_Dialogues ui)
    {
        GameObject panel = Panel(root, "Pause");
        var column = new Column(Card(panel.Transform, "Card", 520));
        column.Words("Title", "PAUSED", TextRole.Title);
        // Mirrors OpenPause: the panel goes first, then the game runs again. Hiding the panel
        // alone would leave the run paused.
        Button resume = column.Button(ResumeButton, "Resume", ButtonKind.Primary, () =>
        {
            panel.SetActive(false);
            controller.ResumeGame();
        }, "▶");
        column.Button(RetryButton, "Restart level", ButtonKind.Secondary, controller.RetryLevel);
        // HelpScreen and GameExit are still unset while this panel is built, so both handlers read
        // them on the press; passing the values here would capture nothing.
        column.Button("Help", "How to play", ButtonKind.Secondary, () => ui.HelpScreen?.SetActive(true));
        // Asks first: leaving goes through the exit panel, whereas restarting happens at once.
        column.Button(MenuButton, "Main menu", ButtonKind.Secondary, () => ui.GameExit?.SetActive(true));
        column.Fit();
        panel.AddComponent<PanelFocus>().First = resume;
        return panel;
    }

    private static GameObject Help(Transform root)
    {
        GameObject panel = Panel(root, "Help Screen");
        var column = new Column(Card(panel.Transform, "Card", 760));
        column.Words("Title", "HOW TO PLAY", TextRole.Title, Theme.Coin);
        string[] lines =
        [
            "Drive with the arrow keys or W A S D, the pad's stick or the on-screen buttons; Space is the handbrake.",
            "Reach each glowing green column in turn: the line under the clock says where.",
            "Beat the clock on timed levels; keep out of the water and the red zones.",
            "Esc or the pad's Start pauses the game.",
            "U (pad Y) rights the car, C (pad Back) the bonnet view, K (left shoulder) the checkpoint; R restarts from the pause menu.",
        ];
        foreach (string line in lines)
        {
            // A fixed height of 64 leaves room for a long line to wrap; five lines take 320 plus
            // the gaps, which Fit then adds to the card.
            column.Words("Line", line, TextRole.Body).Sized(column.Width, 64);
        }

        // Only hides the help, so the pause panel beneath is back and the game stays paused.
        Button back = column.Button("Help Back", "Back", ButtonKind.Primary, () => panel.SetActive(false));
        column.Fit();
        panel.AddComponent<PanelFocus>().First = back;
        return panel;
    }

    private static GameObject Exit(Transform root, Brenik_GameController controller)
    {
        GameObject panel = Panel(root, "Exit");
        var column = new Column(Card(panel.Transform, "Card", 600));
        column.Words("Title", "Leave this level?", TextRole.Heading);
        column.Words("Line", "The run so far is lost.", TextRole.Body, Theme.TextMuted);
        Row buttons = column.Row("Buttons");
        // Returns to the pause panel without resuming. It is also the first button, so a hasty
        // confirm does not throw the run away.
        Button stay = buttons.Button("Stay", "Stay", ButtonKind.Secondary, () => panel.SetActive(false));
        buttons.Button("Leave", "Leave", ButtonKind.Danger, controller.MainMenu);
        column.Fit();
        panel.AddComponent<PanelFocus>().First = stay;
        return panel;
    }

    private static GameObject Loading(Transform root)
    {
        GameObject panel = Panel(root, "Loading", dim: false);
        // Replaces the usual dimming with the theme's background colour, as this panel is a cover
        // and not a card over the view. It relies on Panel adding an Image even when dim is false.
        panel.GetComponent<Image>()!.Color = Theme.Background;
        UiKit.Label(panel.Transform, "Loading Text", "LOADING…", TextRole.Title, TextAnchor.MiddleCenter, Theme).Sized(600, 80).Place(new Vector2(0.5f, 0.5f));
        // A plain bar centred 64 below the middle; nothing here moves it or ties it to progress.
        Image bar = Widgets.Add<Image>(panel.Transform, "Loading Bar", new Vector2(0.5f, 0.5f), new Vector2(360, 10), new Vector2(0, 64));
        bar.Color = Theme.Accent;
        bar.CornerRadius = 5;
        return panel;
    }
}
