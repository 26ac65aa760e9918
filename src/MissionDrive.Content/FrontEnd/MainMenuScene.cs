using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;
using SceneId = MissionDrive.Game.State.Scenes;

using static MissionDrive.Content.FrontEnd.FrontEndLook;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// The main menu: the player's car turning behind the menu, the coin balance and the coins video, Play, Cars,
/// Settings, Rate, Quit, the sound switches, the survey entry and progress reset, with their dialogues.
/// </summary>
public static class MainMenuScene
{
    public const string Play = "Play";
    public const string Cars = "Cars";
    public const string Settings = "Settings";
    public const string Rate = "Rate";
    public const string Quit = "Quit";
    public const string CoinsVideo = "Coins Video";
    public const string Music = "Music Switch";
    public const string CarSound = "Car Sound Switch";
    public const string Reset = "Reset Progress";
    public const string Survey = "Survey Entry";
    public const string WelcomePanel = "Welcome Gift";
    public const string ExitPanel = "Exit Dialogue";
    public const string ExitConfirm = "Exit Quit";
    public const string ExitCancel = "Exit Stay";
    public const string ResetPanel = "Reset Dialogue";
    public const string ResetConfirm = "Reset Confirm";
    public const string ResetCancel = "Reset Cancel";
    public const string CoinText = "Coin Balance";

    public static void Build()
    {
        ServiceSettings settings = ServiceSettings.Current;
        var controllerObject = new GameObject("MainMenuController");
        var menu = controllerObject.AddComponent<Brenik_MainMenu>();
        menu.NextScene = SceneId.LevelSelection;
        menu.firebaseData = controllerObject.AddComponent<MyFireBaseRemoteConfig>();
        var consent = controllerObject.AddComponent<ConsentManagementSystem>();
        controllerObject.AddComponent<StartupReport>();
        controllerObject.AddComponent<ButtonReport>().Screen = "MainMenu";

        var music = new GameObject("Menu Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = FrontEndSounds.MenuMusic;
        source.Loop = true;
        source.Group = AudioGroup.Music;
        source.Volume = 0.7f;
        menu.Sound = music;

        Transform table = ShowroomStage.Build(lookShift: 2.6f);
        controllerObject.AddComponent<MenuCarDisplay>().Turntable = table;

        GameObject canvas = Canvas("Main menu canvas");
        Image shade = Widgets.Add<Image>(canvas.Transform, "Side shade");
        shade.Picture = Pictures.Fade;
        shade.Rotation = 0f;
        shade.Color = new Color(0.04f, 0.05f, 0.08f, 0.85f);
        shade.Rect().Stretch(0, 0, 760, -200);
        shade.RaycastTarget = false;

        Label(canvas.Transform, "Title", "MISSION DRIVE", 54, TextAnchor.MiddleLeft, new Color(1f, 0.95f, 0.85f))
            .Rect().At(new Vector2(0, 0), new Vector2(600, 70), new Vector2(64, 40));
        Label(canvas.Transform, "Tagline", "Every road is a mission", 22, TextAnchor.MiddleLeft, new Color(1f, 0.8f, 0.55f))
            .Rect().At(new Vector2(0, 0), new Vector2(600, 30), new Vector2(68, 104));

        // The main column: Play first and largest, so the keyboard's first stop is the one most players want.
        string[] names = [Play, Cars, Settings, Rate, Quit];
        string[] captions = ["PLAY", "CARS", "SETTINGS", "RATE THE GAME", "QUIT"];
        var column = new Button[names.Length];
        float y = 176;
        for (int i = 0; i < names.Length; i++)
        {
            bool main = i == 0;
            column[i] = Button(canvas.Transform, names[i], captions[i], main ? Accent : i == names.Length - 1 ? Quiet : Secondary, main ? 40 : 26);
            float height = main ? 92 : 62;
            column[i].Rect().At(Vector2.Zero, new Vector2(400, height), new Vector2(64, y));
            y += height + 14;
        }

        column[0].OnClick.AddListener(menu.PlayBtn);
        column[1].OnClick.AddListener(menu.OnClickCars);
        column[3].OnClick.AddListener(menu.ShowRateUs);

        // Coin balance and the coins video, top right.
        RectTransform wallet = Panel(canvas.Transform, "Wallet", new Color(0.05f, 0.06f, 0.09f, 0.85f));
        wallet.At(new Vector2(1, 0), new Vector2(230, 64), new Vector2(-300, 36));
        Image coinIcon = Widgets.Add<Image>(wallet.Transform, "Coin Icon");
        coinIcon.Picture = Pictures.Disc;
        coinIcon.Color = Coin;
        coinIcon.RaycastTarget = false;
        coinIcon.Rect().At(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(14, 0));
        Text coins = Label(wallet.Transform, CoinText, "0", 32, TextAnchor.MiddleRight, Coin);
        coins.Rect().Stretch(60, 0, 18, 0);
        menu.coins = coins;

        var advertOffers = new GameObject("Advert Offers");
        advertOffers.Transform.SetParent(canvas.Transform);
        advertOffers.AddComponent<RectTransform>().Stretch();
        advertOffers.SetActive(false);
        consent.gameObjects = [advertOffers];
        // The first child is the "video ready" badge the menu shows and hides with availability.
        RectTransform badge = null!;
        Button video = Button(advertOffers.Transform, CoinsVideo, "+300", Good, 26, face =>
        {
            badge = Panel(face, "Video Ready", Accent);
            badge.At(new Vector2(0.5f, 1f), new Vector2(118, 22), new Vector2(0, 4));
            Label(badge.Transform, "Label", "WATCH VIDEO", 15, TextAnchor.MiddleCenter, DarkInk).Rect().Stretch();
        });
        video.Rect().At(new Vector2(1, 0), new Vector2(150, 64), new Vector2(-60, 36));
        Caption(video).Rect().Stretch(8, 0, 8, 16);
        var pulse = video.GameObject.AddComponent<Tween>();
        pulse.Property = TweenProperty.Scale;
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.08f, 1.08f, 1f);
        pulse.Duration = 0.6f;
        pulse.Loop = TweenLoop.PingPong;
        video.Interactable = false;
        badge.GameObject.SetActive(false);
        video.OnClick.AddListener(menu.ShowVideo);
        menu.coinsBtn = video.GameObject;

        // Sound switches bottom left; survey and reset bottom right.
        Button musicSwitch = Button(canvas.Transform, Music, "Music: ON", Good, 22);
        musicSwitch.Rect().At(new Vector2(0, 1), new Vector2(196, 56), new Vector2(64, -24));
        var ms = musicSwitch.GameObject.AddComponent<SoundSwitch>();
        ms.Menu = menu;
        ms.Label = "Music";
        Button carSwitch = Button(canvas.Transform, CarSound, "Car sound: ON", Good, 22);
        carSwitch.Rect().At(new Vector2(0, 1), new Vector2(196, 56), new Vector2(268, -24));
        var cs = carSwitch.GameObject.AddComponent<SoundSwitch>();
        cs.Menu = menu;
        cs.CarSound = true;
        cs.Label = "Car sound";

        // The survey service draws its own invitation; it sits in the bottom-right corner.
        var surveyEntry = new GameObject(Survey);
        var entry = surveyEntry.AddComponent<CPXResearchScript>();
        entry.appId = settings.Surveys.AppId;
        entry.extUserId = settings.Surveys.UserId;
        entry.secureHash = settings.Surveys.SecureHash;
        entry.position = SurveyBannerPosition.CornerBottomRight;
        entry.bannerText = "Ad-free days: survey";
        entry.bannerTextSize = 18;
        entry.bannerBgColor = new Vector4(0.2f, 0.5f, 0.92f, 1f);
        Button reset = Button(canvas.Transform, Reset, "RESET PROGRESS", Danger, 20);
        reset.Rect().At(new Vector2(1, 1), new Vector2(200, 56), new Vector2(-316, -24));

        // The welcome gift, the exit dialogue and the reset confirmation sit above the menu and take its keys.
        GameObject welcome = Dialogue(WelcomePanel, "WELCOME, DRIVER!", "Here are 500 coins to start your career.", out RectTransform welcomeBox);

        // A gift, not a question: it takes no clicks and goes by itself.
        Image welcomeDim = welcome.Transform.Find("Dim")!.GameObject.GetComponent<Image>()!;
        welcomeDim.RaycastTarget = false;
        welcomeDim.Color = new Color(0f, 0f, 0f, 0.35f);
        Label(welcomeBox.Transform, "Gift", "+500", 64, TextAnchor.MiddleCenter, Coin).Rect().At(new Vector2(0.5f, 0.5f), new Vector2(400, 80), new Vector2(0, 40));
        welcome.SetActive(false);
        menu.RWScreen = welcome;

        GameObject exit = Dialogue(ExitPanel, "LEAVE THE GAME?", "Your progress is saved.", out RectTransform exitBox);
        DialogueButtons(exitBox, (ExitCancel, "STAY", Secondary), (ExitConfirm, "QUIT", Danger), out Button stay, out Button leave);
        exit.SetActive(false);
        menu.ExitDialogue = exit;
        stay.OnClick.AddListener(() => exit.SetActive(false));
        leave.OnClick.AddListener(menu.Exit);
        column[4].OnClick.AddListener(() => Open(exit, stay));

        GameObject confirm = Dialogue(ResetPanel, "RESET ALL PROGRESS?", "Levels, coins and cars go back to a new game. This cannot be undone.", out RectTransform resetBox);
        DialogueButtons(resetBox, (ResetCancel, "KEEP", Secondary), (ResetConfirm, "RESET", Danger), out Button keep, out Button wipe);
        confirm.SetActive(false);
        keep.OnClick.AddListener(() => confirm.SetActive(false));
        wipe.OnClick.AddListener(() =>
        {
            menu.ResetSaveData();
            confirm.SetActive(false);
        });
        reset.OnClick.AddListener(() => Open(confirm, keep));

        GameObject panel = SettingsPanel.Create();
        column[2].OnClick.AddListener(() => SettingsPanel.Open(panel));

        column[0].Select();
    }

    /// <summary>Shows a dialogue with the keyboard focus on its safe choice.</summary>
    public static void Open(GameObject dialogue, Button focus)
    {
        dialogue.SetActive(true);
        focus.Select();
    }

    /// <summary>A dimmed layer with a centred box, a heading and a line of text.</summary>
    public static GameObject Dialogue(string name, string heading, string body, out RectTransform box)
    {
        GameObject layer = Modal(name);
        box = Panel(layer.Transform, "Box");
        box.At(new Vector2(0.5f, 0.5f), new Vector2(620, 330));
        Widgets.Box(box.Transform, "Stripe", Accent).At(new Vector2(0.5f, 0), new Vector2(620, 6), Vector2.Zero);
        Label(box.Transform, "Heading", heading, 38, TextAnchor.MiddleCenter).Rect().At(new Vector2(0.5f, 0), new Vector2(580, 60), new Vector2(0, 56));
        Text text = Label(box.Transform, "Body", body, 24, TextAnchor.MiddleCenter, new Color(0.85f, 0.88f, 0.95f));
        text.Rect().At(new Vector2(0.5f, 0), new Vector2(540, 70), new Vector2(0, 120));
        return layer;
    }

    public static void DialogueButtons(RectTransform box, (string Name, string Caption, Color Colour) left, (string Name, string Caption, Color Colour) right, out Button a, out Button b)
    {
        a = Button(box.Transform, left.Name, left.Caption, left.Colour, 26);
        a.Rect().At(new Vector2(0.5f, 1), new Vector2(220, 62), new Vector2(-125, -40));
        b = Button(box.Transform, right.Name, right.Caption, right.Colour, 26);
        b.Rect().At(new Vector2(0.5f, 1), new Vector2(220, 62), new Vector2(125, -40));
    }
}
