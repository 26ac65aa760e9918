/*
 * Builds the level selection screen in code and wires it to its Brenik_LevelSelection controller.
 * Build counts the levels in the catalogue's files, creates the controller, then lays out the mode
 * cards, the tabs and two level grids, and hands the controller the grids, the loading screen and
 * its bar. Choosing career or mega runs the local Show, which swaps the cards for the tabs,
 * switches on one grid and only then calls the controller's method for that mode. Free mode has no
 * grid and goes straight to the controller's ModeSelection. Files that cannot be read, or hold too
 * little, turn into notices and card texts.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Content.Levels;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;
using SceneId = MissionDrive.Game.State.Scenes;

using static MissionDrive.Content.FrontEnd.FrontEndLook;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// The level list: a choice of career, mega or free mode, then the levels of the list as numbered buttons with
/// their locks and bonus marks, and a loading screen with a progress bar once a level is picked.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The mode constants serve both as the names of the card buttons and as the values passed to
    /// Show. A tab's name is the same constant with " Tab" after it, and both Pick and Show rely on
    /// that pairing.
    /// </summary>
    public const string Career = "Career Mode";
    public const string Mega = "Mega Mode";
    public const string Free = "Free Mode";
    public const string Back = "Back";
    public const string CareerPanel = "Career Levels";
    public const string MegaPanel = "Mega Levels";
    public const string Loading = "Loading Screen";
    public const string LoadingBar = "Loading Bar";

    /// <summary>The line in a list's place that says which file is missing or broken, or how short the list is.</summary>
    public const string ListNotice = "List Notice";

    public static void Build()
    {
        // Each list as its file holds it: a list that cannot be read shows why instead of buttons that lead nowhere.
        bool careerRead = LevelCatalogue.TryCount(LevelCatalogue.CareerFile, out int careerCount, out string careerError);
        // Caps the list at the game's own number of career levels, so surplus entries in the file
        // get no button and are not counted as playable.
        careerCount = Math.Min(careerCount, GameCatalogue.CareerLevelCount);
        bool megaRead = LevelCatalogue.TryCount(LevelCatalogue.MegaFile, out int megaCount, out string megaError);
        // Free mode has no list of levels, so its file is only checked, not counted. The result
        // chooses the text on its card.
        bool freeRead = LevelCatalogue.TryCheck(LevelCatalogue.FreeModeFile, out string freeError);
        var controllerObject = new GameObject("LevelSelectionController");
        var list = controllerObject.AddComponent<Brenik_LevelSelection>();
        list.PreviousScene = SceneId.MainMenu;
        list.NextScene = SceneId.PlayerSelection;
        list.Locked = true;
        list.PlayableLevels = careerCount;
        list.PlayableLevelsMega = megaCount;
        list.LoadingSequence = true;
        var click = controllerObject.AddComponent<AudioSource>();
        click.Clip = FrontEndSounds.Click;
        list.ButtonClick = click;
        controllerObject.AddComponent<ButtonReport>().Screen = "LevelSelection";

        GameObject canvas = Canvas("Level list canvas");
        Image picture = Widgets.Add<Image>(canvas.Transform, "Backdrop");
        picture.Picture = Pictures.Splash;
        picture.Color = new Color(0.35f, 0.35f, 0.42f);
        picture.RaycastTarget = false;
        picture.Rect().Stretch();

        Button back = Button(canvas.Transform, Back, "< BACK", Quiet, 24);
        back.Rect().At(Vector2.Zero, new Vector2(160, 56), new Vector2(40, 30));
        back.OnClick.AddListener(list.BackBtn);
        Text heading = Label(canvas.Transform, "Heading", "CHOOSE HOW TO PLAY", 40, TextAnchor.MiddleCenter);
        heading.Rect().At(new Vector2(0.5f, 0), new Vector2(760, 60), new Vector2(0, 28));

        // The three modes as cards; once one is chosen its levels take the space below and the cards become tabs.
        RectTransform cards = Widgets.Box(canvas.Transform, "Mode Cards", Color.Clear);
        cards.Stretch(0, 110, 0, 0);
        RectTransform tabs = Widgets.Box(canvas.Transform, "Mode Tabs", Color.Clear);
        tabs.At(new Vector2(0.5f, 0), new Vector2(780, 54), new Vector2(0, 100));
        // Hidden until Show first runs. The tab buttons are still created and wired while their
        // parent is inactive.
        tabs.GameObject.SetActive(false);

        GameObject careerPanel = LevelGrid(canvas.Transform, CareerPanel, careerCount, career: true,
            Notice(LevelCatalogue.CareerFile, careerRead, careerError, careerCount, GameCatalogue.CareerLevelCount));
        // Mega has no fixed total to compare with, so its own count is passed as the expected one.
        // The short list notice therefore cannot appear here, only the ones for an unreadable or
        // an empty file.
        GameObject megaPanel = LevelGrid(canvas.Transform, MegaPanel, megaCount, career: false,
            Notice(LevelCatalogue.MegaFile, megaRead, megaError, megaCount, megaCount));
        list.LevelsPanel = careerPanel;
        list.LevelsPanelMega = megaPanel;

        (string Name, string Title, string Line, Color Colour)[] modes =
        [
            (Career, "CAREER", careerCount > 0 ? $"{careerCount} missions, one after another. First wins pay 1000." : Unavailable(LevelCatalogue.CareerFile, careerRead), Accent),
            (Mega, "MEGA", megaCount > 0 ? $"{megaCount} bigger missions. Every win pays 500." : Unavailable(LevelCatalogue.MegaFile, megaRead), Secondary),
            (Free, "FREE MODE", freeRead ? "No clock, no mission: drive and collect upgrades." : Unavailable(LevelCatalogue.FreeModeFile, read: false), Good),
        ];
        for (int i = 0; i < modes.Length; i++)
        {
            (string name, string title, string line, Color colour) = modes[i];
            Button card = Button(cards.Transform, name, title, colour, 44);
            // The offsets come out as -370, 0 and 370, so cards 340 wide stand 30 apart with the
            // middle one centred.
            card.Rect().At(new Vector2(0.5f, 0.45f), new Vector2(340, 340), new Vector2((i - 1) * 370, 0));
            Caption(card).Rect().At(new Vector2(0.5f, 0), new Vector2(320, 80), new Vector2(0, 60));
            // Only the first card, career, has the bright accent face that needs dark text. The
            // test goes by position, so reordering the modes means changing it too.
            bool light = i == 0;
            Text text = Label(card.Transform, "Line", line, 22, TextAnchor.UpperCenter, light ? DarkInk : Ink);
            text.Rect().At(new Vector2(0.5f, 0), new Vector2(290, 140), new Vector2(0, 150));

            Button tab = Button(tabs.Transform, name + " Tab", title, Quiet, 24);
            // Tabs start at 0, 265 and 530; the last ends at 530 + 250 = 780, exactly the width of
            // the tab row.
            tab.Rect().At(new Vector2(0, 0), new Vector2(250, 54), new Vector2(i * 265, 0));
        }

        // Switches the screen to one list, from a card or from a tab. It is called with Career or
        // Mega alone, and its tests treat whatever is not Career as Mega. It ends by focusing the
        // first button of the list that can be pressed, or nothing if there is none.
        void Show(string mode)
        {
            // A list's buttons are found among active objects only: show its panel before the list is built.
            cards.GameObject.SetActive(false);
            // The tabs must be active before the loop below, whose search, unlike the one in Pick,
            // does not ask for inactive objects.
            tabs.GameObject.SetActive(true);
            careerPanel.SetActive(mode == Career);
            megaPanel.SetActive(mode == Mega);
            heading.Value = mode == Career ? "CAREER" : "MEGA";
            foreach (Button tab in tabs.GameObject.GetComponentsInChildren<Button>())
            {
                // The chosen tab takes its card's colour and the others go quiet. The free mode
                // tab stays quiet, as Show is not called for it.
                tab.GetComponent<Image>()!.Color = tab.GameObject.Name == mode + " Tab" ? (mode == Career ? Accent : Secondary) : Quiet;
                Caption(tab).Color = tab.GameObject.Name == mode + " Tab" && mode == Career ? DarkInk : Ink;
            }

            if (mode == Career)
            {
                list.CareerMode();
            }
            else
            {
                list.MegaMode();
            }

            (mode == Career ? list.CareerButtons : list.MegaButtons).FirstOrDefault(b => b.Interactable)?.Select();
        }

        // Wiring waits until the loop above has made all the cards and tabs, because Pick looks
        // them up by name. Career and mega stay pressable with no levels to offer, since their
        // panel then shows the notice.
        Pick(cards, Career).OnClick.AddListener(() => Show(Career));
        Pick(cards, Mega).OnClick.AddListener(() => Show(Mega));
        Pick(cards, Free).OnClick.AddListener(list.ModeSelection);
        Pick(tabs, Career + " Tab").OnClick.AddListener(() => Show(Career));
        Pick(tabs, Mega + " Tab").OnClick.AddListener(() => Show(Mega));
        Pick(tabs, Free + " Tab").OnClick.AddListener(list.ModeSelection);
        // The order is the order of preference: the career card at first, the career tab once the
        // cards are hidden, and the back button if neither can be reached.
        controllerObject.AddComponent<FirstFocus>().Candidates = [Pick(cards, Career), Pick(tabs, Career + " Tab"), back];

        list.LoadingScreen = LoadingScreen(out Image bar, "GET READY", "Pick your car next.");
        list.FillBar = bar;
    }

    /// <summary>A full-screen loading layer with a progress bar; hidden until a load starts.</summary>
    public static GameObject LoadingScreen(out Image bar, string heading, string tip)
    {
        // Sort order 60 puts the layer above the level list's canvas, which uses the default 0.
        GameObject layer = Modal(Loading, 60);
        Image picture = Widgets.Add<Image>(layer.Transform, "Picture");
        picture.Picture = Pictures.Splash;
        picture.Rect().Stretch();
        RectTransform card = Panel(layer.Transform, "Card", new Color(0.03f, 0.04f, 0.08f, 0.72f));
        card.At(new Vector2(0.5f, 0.3f), new Vector2(760, 170));
        Label(card.Transform, "Heading", heading, 60, TextAnchor.MiddleCenter, new Color(1f, 0.96f, 0.86f)).Rect().At(new Vector2(0.5f, 0), new Vector2(720, 86), new Vector2(0, 18));
        Label(card.Transform, "Tip", tip, 26, TextAnchor.MiddleCenter, new Color(1f, 0.88f, 0.7f)).Rect().At(new Vector2(0.5f, 1), new Vector2(720, 40), new Vector2(0, -22));
        bar = Bar(layer.Transform, LoadingBar, Accent);
        // Bar returns the fill, not the track, so the parent is what gets placed. Placing the fill
        // itself would pull it out of its track.
        bar.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1f), new Vector2(640, 22), new Vector2(0, -80));
        bar.FillAmount = 0f;
        // Handed over inactive, with the bar at zero, so whoever starts a load has to switch the
        // layer on.
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Finds a button by its exact name, hidden ones included because the tabs are inactive when
    /// they are wired. Single throws when no button or more than one matches, so names must be
    /// unique under the given parent.
    /// </summary>
    private static Button Pick(RectTransform parent, string name) =>
        parent.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    /// <summary>What a list lacks, for the player: none when the file was read whole; the catalogue's words when it could not be.</summary>
    private static string? Notice(string file, bool read, string error, int count, int expected)
    {
        // Tested before the count, so that a file that failed to load is reported with its reason
        // and not as an empty list.
        if (!read)
        {
            return $"These levels cannot be shown: {LevelCatalogue.ReasonOf(file, error)}.\n\nFile: {file}\nFolder: {LevelCatalogue.Folder}\n\nThe other lists can still be played.";
        }

        if (count == 0)
        {
            return $"{file} holds no levels.\n\nFolder: {LevelCatalogue.Folder}";
        }

        // With 30 levels of an expected 40 the player is told of the shortfall; with 40 of 40 the
        // result is null and LevelGrid adds no line.
        return count < expected ? $"{file} holds {count} of the {expected} levels; the rest cannot be played." : null;
    }

    /// <summary>
    /// The text for a mode card that has nothing to play. An empty list and an unreadable file read
    /// differently; free mode passes false because it asks only after its check has failed.
    /// </summary>
    private static string Unavailable(string file, bool read) => read ? $"No levels: {file} holds none." : $"Cannot be played: {file} is missing or broken.";

    /// <summary>A scrolling grid of level buttons named by their numbers, each with a lock, a won mark and a bonus coin; a notice above them says what the list lacks.</summary>
    private static GameObject LevelGrid(Transform parent, string name, int count, bool career, string? notice)
    {
        Image frame = UiKit.ScrollList(parent, name, out ScrollView _, out LayoutGroup content);
        // The 172 at the top keeps the grid clear of the tab row, which ends at 100 + 54 = 154.
        frame.Rect().Stretch(60, 172, 60, 28);
        if (notice is not null)
        {
            // The notice hangs on the frame and not on the scrolling content, so it stays put
            // while the buttons scroll. With no levels it has the whole frame to itself.
            Text line = Label(frame.Transform, ListNotice, notice, 26, count > 0 ? TextAnchor.MiddleCenter : TextAnchor.UpperLeft, count > 0 ? Ink : new Color(1f, 0.85f, 0.6f));
            if (count > 0)
            {
                // A short list: the line sits on the frame's lower edge, the buttons above it.
                line.Rect().At(new Vector2(0.5f, 1f), new Vector2(1100, 36), new Vector2(0, -8));
            }
            else
            {
                line.Rect().Stretch(40, 40, 40, 40);
            }
        }

        content.Kind = LayoutKind.Grid;
        content.CellSize = new Vector2(104, 64);
        // Ten cells and nine gaps make a row 10 * 104 + 9 * 8 = 1112 wide; 25 levels would fill
        // two rows and half of a third.
        content.Columns = 10;
        content.Spacing = 8;
        // Levels count from 1, and the number is both the button's name and its caption.
        for (int n = 1; n <= count; n++)
        {
            string number = n.ToString(CultureInfo.InvariantCulture);
            Button b = Button(content.Transform, number, number, career ? new Color(0.2f, 0.3f, 0.48f) : new Color(0.32f, 0.22f, 0.5f), 28);
            var badge = b.GameObject.AddComponent<LevelButtonBadge>();
            // Career numbers start at 1, so the 0 given to a mega button matches no career level.
            badge.CareerLevel = career ? n : 0;

            Image lockShade = Widgets.Add<Image>(b.Transform, "Lock");
            lockShade.Rect().Stretch();
            lockShade.Color = new Color(0f, 0f, 0f, 0.55f);
            lockShade.CornerRadius = Theme.SmallCornerRadius;
            lockShade.RaycastTarget = false;
            // A padlock drawn from three boxes: the font has no such symbol.
            var metal = new Color(0.78f, 0.8f, 0.84f);
            Widgets.Box(lockShade.Transform, "Shackle", metal).At(new Vector2(1, 0), new Vector2(12, 11), new Vector2(-12, 6)).GetComponent<Image>()!.CornerRadius = 4;
            // The dark box covers the middle of the shackle and leaves 3 units of metal at the
            // left, right and top. It has to come after the shackle to be drawn over it.
            Widgets.Box(lockShade.Transform, "Shackle Hole", new Color(0.12f, 0.13f, 0.16f)).At(new Vector2(1, 0), new Vector2(6, 7), new Vector2(-15, 9));
            Widgets.Box(lockShade.Transform, "Lock Body", metal).At(new Vector2(1, 0), new Vector2(20, 14), new Vector2(-8, 16)).GetComponent<Image>()!.CornerRadius = 3;
            // The shade and the padlock cover the button's face, so none of them may catch the
            // pointer, or presses would stop at them and not reach the button.
            foreach (Image part in lockShade.GameObject.GetComponentsInChildren<Image>())
            {
                part.RaycastTarget = false;
            }

            Image won = Widgets.Add<Image>(b.Transform, "Won");
            won.Rect().At(new Vector2(1, 0), new Vector2(44, 20), new Vector2(-5, 5));
            won.Color = Good;
            won.CornerRadius = 6;
            won.RaycastTarget = false;
            Label(won.Transform, "Label", "✓ WON", 12, TextAnchor.MiddleCenter, DarkInk).Rect().Stretch();

            Image coin = Widgets.Add<Image>(b.Transform, "Bonus");
            // The coin shares the top right corner with the won mark and lies within its area, so
            // the two overlap if both are on show.
            coin.Rect().At(new Vector2(1, 0), new Vector2(16, 16), new Vector2(-7, 7));
            coin.Color = Coin;
            coin.CornerRadius = 8;
            coin.RaycastTarget = false;
            // The marks are handed over still active, as nothing in this method hides them one by
            // one.
            badge.Lock = lockShade.GameObject;
            badge.Won = won.GameObject;
            badge.Bonus = coin.GameObject;
        }

        // Both grids start hidden, and Show switches on the one for the chosen mode.
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
