using System.Numerics;
using MissionDrive.Content.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;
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
    public const string VersionLabel = "Version";
    public const string CoinsVideo = "Coins Video";
    public const string Music = "Music Switch";
    public const string CarSound = "Car Sound Switch";
    public const string Reset = "Reset Progress";
    public const string Survey = "Survey Entry";
    public const string WelcomePanel = "Welcome Gift";
    public const string ExitPanel = "Exit Dialogue";
    public const string ExitConfirm = "Leave game";
    public const string ExitCancel = "Stay";
    public const string ResetPanel = "Reset Dialogue";
    public const string ResetConfirm = "Reset everything";
    public const string ResetCancel = "Keep progress";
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

        UiTheme theme = Theme;
        // Above the survey banner's canvas (50): keys and the pad move among the topmost canvas's buttons, and the
        // menu's must be those; the banner, clear of the menu's widgets, still takes the mouse.
        GameObject canvas = Canvas("Main menu canvas", 60);
        Image shade = Widgets.Add<Image>(canvas.Transform, "Side shade");
        shade.Color = new Color(0.03f, 0.04f, 0.07f, 0.78f);
        shade.Rect().Stretch(0, 0, 780, 0);
        shade.RaycastTarget = false;

        // The main column: the name, then Play first and largest, so the keyboard's first stop is the one most players want.
        LayoutGroup column = UiKit.Column(canvas.Transform, "Menu column", 14, Padding.All(0)).Fill(64, 36, 816, 110);
        Label(column.Transform, "Title", "MISSION DRIVE", theme.TitleSize + 6, TextAnchor.MiddleLeft, new Color(1f, 0.95f, 0.85f)).Sized(0, 66);
        Label(column.Transform, "Tagline", "Every road is a mission", 22, TextAnchor.MiddleLeft, theme.TextMuted).Sized(0, 30);
        UiKit.Space(column.Transform, "Gap", 0, 10);
        Button play = Button(column.Transform, Play, "▶  PLAY", Accent, 40).Sized(0, 92);
        Button cars = Button(column.Transform, Cars, "CARS", Secondary, 26).Sized(0, 60);
        Button settingsButton = Button(column.Transform, Settings, "⚙  SETTINGS", Secondary, 26).Sized(0, 60);
        Button rate = Button(column.Transform, Rate, "★  RATE THE GAME", Secondary, 26).Sized(0, 60);
        Button quit = Button(column.Transform, Quit, "QUIT", Quiet, 26).Sized(0, 60);
        play.OnClick.AddListener(menu.PlayBtn);
        cars.OnClick.AddListener(menu.OnClickCars);
        rate.OnClick.AddListener(menu.ShowRateUs);

        // Coin balance and the coins video, top right.
        LayoutGroup wallet = UiKit.Row(canvas.Transform, "Wallet", theme.Spacing, align: TextAnchor.MiddleRight).Fill(700, 36, 40, 620);
        wallet.StretchChildren = false;
        CoinCounter counter = UiKit.CoinCounter(wallet.Transform, "Coins", 0).Sized(220, 56);
        counter.Amount!.GameObject.Name = CoinText;
        menu.coins = counter.Amount;

        var advertOffers = new GameObject("Advert Offers");
        advertOffers.Transform.SetParent(wallet.Transform);
        advertOffers.AddComponent<RectTransform>().SizeDelta = new Vector2(170, 64);
        advertOffers.SetActive(false);
        consent.gameObjects = [advertOffers];

        // The first child is the "video ready" badge the menu shows and hides with availability.
        RectTransform badge = null!;
        Button video = Button(advertOffers.Transform, CoinsVideo, "+300", Good, 26, face =>
        {
            badge = Panel(face, "Video Ready", Accent);
            badge.At(new Vector2(0.5f, 1f), new Vector2(130, 24), new Vector2(0, 6));
            Label(badge.Transform, "Label", "▶ WATCH VIDEO", 15, TextAnchor.MiddleCenter, DarkInk).Rect().Stretch();
        });
        video.Rect().Stretch(0, 0, 0, 0);
        Caption(video).Rect().Stretch(8, 0, 8, 18);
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

        // The version, small in the bottom-left corner under the switches: what a player quotes in a report.
        Text version = Label(canvas.Transform, VersionLabel, "v" + GameVersion.Current, 14, TextAnchor.MiddleLeft, theme.TextMuted).Fill(24, 700, 900, 2);
        version.RaycastTarget = false;

        // Sound switches bottom left; progress reset bottom right, beside the survey service's own banner.
        LayoutGroup switches = UiKit.Row(canvas.Transform, "Switches", theme.Spacing).Fill(64, 640, 700, 24);
        Toggle musicSwitch = UiKit.Toggle(switches.Transform, Music, "♪  Music", GameManager.Instance.SoundBgm).Sized(250, 56);
        var ms = musicSwitch.GameObject.AddComponent<SoundSwitch>();
        ms.Menu = menu;
        Toggle carSwitch = UiKit.Toggle(switches.Transform, CarSound, "Car sound", GameManager.Instance.CarSound).Sized(250, 56);
        var cs = carSwitch.GameObject.AddComponent<SoundSwitch>();
        cs.Menu = menu;
        cs.CarSound = true;

        // The survey service draws its own invitation; it sits in the bottom-right corner.
        var surveyEntry = new GameObject(Survey);
        var entry = surveyEntry.AddComponent<CPXResearchScript>();
        entry.appId = settings.Surveys.AppId;
        entry.extUserId = settings.Surveys.UserId;
        entry.secureHash = settings.Surveys.SecureHash;
        entry.position = SurveyBannerPosition.CornerBottomRight;
        entry.bannerText = "Ad-free days: survey";
        entry.bannerTextSize = 18;
        entry.bannerBgColor = new Vector4(theme.Accent.R, theme.Accent.G, theme.Accent.B, 1f);
        Button reset = Button(canvas.Transform, Reset, "RESET PROGRESS", Danger, 20);
        reset.Rect().At(new Vector2(1, 1), new Vector2(220, 56), new Vector2(-316, -24));

        // The welcome gift: a note over the menu that takes no clicks and goes by itself.
        GameObject welcome = Canvas(WelcomePanel, UiKit.DialogSortOrder - 10);
        Image welcomeDim = Widgets.Add<Image>(welcome.Transform, "Dim");
        welcomeDim.Rect().Stretch();
        welcomeDim.Color = new Color(0f, 0f, 0f, 0.35f);
        welcomeDim.RaycastTarget = false;
        RectTransform welcomeBox = Panel(welcome.Transform, "Box");
        welcomeBox.At(new Vector2(0.5f, 0.5f), new Vector2(560, 280));
        welcomeBox.GetComponent<Image>()!.RaycastTarget = false;
        Label(welcomeBox.Transform, "Heading", "WELCOME, DRIVER!", theme.HeadingSize, TextAnchor.MiddleCenter).Rect().At(new Vector2(0.5f, 0), new Vector2(520, 50), new Vector2(0, 28));
        Label(welcomeBox.Transform, "Gift", "+500", 72, TextAnchor.MiddleCenter, Coin).Rect().At(new Vector2(0.5f, 0.5f), new Vector2(400, 90), new Vector2(0, 4));
        Label(welcomeBox.Transform, "Body", "coins to start your career", 24, TextAnchor.MiddleCenter, theme.TextMuted).Rect().At(new Vector2(0.5f, 1), new Vector2(520, 40), new Vector2(0, -30));
        welcome.SetActive(false);
        menu.RWScreen = welcome;

        Dialog exit = UiKit.Dialog(ExitPanel, "Leave the game?", "Your progress is saved. See you on the road.",
            [new DialogChoice(ExitCancel, ButtonKind.Secondary), new DialogChoice(ExitConfirm, ButtonKind.Danger, menu.Exit)]);
        exit.GameObject.SetActive(false);
        menu.ExitDialogue = exit.GameObject;
        quit.OnClick.AddListener(exit.Open);

        Dialog confirm = UiKit.Dialog(ResetPanel, "Reset all progress?", "Levels, coins and cars go back to a new game. This cannot be undone.",
            [new DialogChoice(ResetCancel, ButtonKind.Secondary), new DialogChoice(ResetConfirm, ButtonKind.Danger, menu.ResetSaveData)]);
        confirm.GameObject.SetActive(false);
        reset.OnClick.AddListener(confirm.Open);

        GameObject panel = SettingsPanel.Create();
        settingsButton.OnClick.AddListener(() => SettingsPanel.Open(panel));

        // The extras: the store over the menu (the car on the stand wears what it sells), the timed free drive, the
        // offer wall under the wallet while a video is ready, and the cross promotion framed beside the stand.
        MenuExtras.Parts extras = MenuExtras.Attach(canvas.Transform, controllerObject, table, menu.UpdateCurrency, Developers.Orvana);
        extras.StoreButton.Rect().At(new Vector2(0, 0), new Vector2(170, 56), new Vector2(540, 40));
        MenuExtras.Rect(extras.OfferWall).Stretch(834, 112, 40, 544);

        // The offer wall is an advert offer: it waits for the consent step like the coins video.
        var extrasOffers = new GameObject("Extras Advert Offers");
        extrasOffers.Transform.SetParent(canvas.Transform);
        extrasOffers.AddComponent<RectTransform>().Stretch();
        extras.OfferWall.OfferWall!.Transform.SetParent(extrasOffers.Transform);
        extrasOffers.SetActive(false);
        consent.gameObjects = [advertOffers, extrasOffers];
        MenuExtras.Rect(extras.MiniGame).Stretch(744, 440, 40, 104);
        MenuExtras.Rect(extras.Promotion).Stretch(596, 496, 560, 104);

        controllerObject.AddComponent<FirstFocus>().Candidates = [play];
    }
}
