/*
 * Builds the whole main menu in one call to Build. A controller object comes first, since buttons
 * bind to methods of its Brenik_MainMenu and several panels are handed back to it. The stage and
 * the canvas follow, with two columns, a footer, and confirmation dialogues that start hidden.
 * Helpers return the objects that later steps wire together, such as the reset button that opens
 * its dialogue and the advert groups that go to the consent component.
 */
using System.Numerics;
using MissionDrive.Content.Extras;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Content.Scenes.Settings;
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
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>
/// The main menu: the player's car turning behind the menu, the coin balance and the coins video, Play, Cars,
/// Settings, Rate, Quit, the sound switches, the survey entry and progress reset, with their dialogues.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Object names rather than captions: the Play button is named Play but reads PLAY.
    /// MainMenuColumn and MainMenuWallet build with the same constants, so a change here reaches
    /// their objects too.
    /// </summary>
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

    /// <summary>Above the survey banner's canvas (50): keys and the pad move among the topmost canvas's buttons, and the menu's must be those.</summary>
    private const int MenuSortOrder = 60;

    public static void Build()
    {
        var controllerObject = new GameObject("MainMenuController");
        // The consent component is kept from here because its list can be filled only at the end,
        // once both advert groups exist.
        Brenik_MainMenu menu = Controller(controllerObject, out ConsentManagementSystem consent);
        menu.Sound = MenuMusic();
        Transform table = ShowroomStage.Build(lookShift: 2.6f);
        // The turntable is set after the component is added; MenuCarDisplay does nothing while it
        // is null.
        controllerObject.AddComponent<MenuCarDisplay>().Turntable = table;

        // The menu's column at the left, the car on its stand in the room between, the wallet and the extras at the right.
        UiScreen screen = UiScreen.Create("Main menu canvas", MenuSortOrder);
        LayoutGroup stack = screen.Stack("Menu");
        LayoutGroup body = UiKit.Row(stack.Transform, "Body").Flexible(height: 1);
        MainMenuColumn.Parts column = MainMenuColumn.Build(screen, body.Transform, menu);
        UiKit.Space(body.Transform, "Stand room").Flexible(width: 1);
        LayoutGroup right = UiKit.Column(body.Transform, "Right column").Sized(screen.Theme.Width(PanelWidth.Regular), 0);
        // The wallet is built before the extras, which join the same column further down and so
        // land beneath it.
        GameObject advertOffers = MainMenuWallet.Build(right.Transform, menu);
        Button reset = Footer(stack.Transform, menu);
        SurveyEntry(screen.Theme);
        menu.RWScreen = MainMenuWelcome.Build(WelcomePanel);

        // MainMenuColumn leaves Quit without a click handler; Confirm gives it the one that opens
        // this dialogue, and menu.Exit is bound to the confirming choice.
        menu.ExitDialogue = Confirm(ExitPanel, "Leave the game?", "Your progress is saved. See you on the road.", ExitCancel, ExitConfirm, menu.Exit, column.Quit);
        Confirm(ResetPanel, "Reset all progress?", "Levels, coins and cars go back to a new game. This cannot be undone.", ResetCancel, ResetConfirm, menu.ResetSaveData, reset);
        GameObject settingsPanel = SettingsPanel.Create();
        column.Settings.OnClick.AddListener(() => SettingsPanel.Open(settingsPanel));

        GameObject extrasOffers = MainMenuExtras.Build(screen, right, controllerObject, table, menu.UpdateCurrency);
        // Both groups were built inactive and are handed over together here; a further advert
        // group that waits for consent has to join this list.
        consent.gameObjects = [advertOffers, extrasOffers];
        controllerObject.AddComponent<FirstFocus>().Candidates = [column.Play];
    }

    private static Brenik_MainMenu Controller(GameObject controllerObject, out ConsentManagementSystem consent)
    {
        var menu = controllerObject.AddComponent<Brenik_MainMenu>();
        menu.NextScene = SceneId.LevelSelection;
        menu.firebaseData = controllerObject.AddComponent<MyFireBaseRemoteConfig>();
        consent = controllerObject.AddComponent<ConsentManagementSystem>();
        controllerObject.AddComponent<StartupReport>();
        controllerObject.AddComponent<ButtonReport>().Screen = "MainMenu";
        return menu;
    }

    private static GameObject MenuMusic()
    {
        var music = new GameObject("Menu Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = FrontEndSounds.MenuMusic;
        source.Loop = true;
        source.Group = AudioGroup.Music;
        source.Volume = 0.7f;
        return music;
    }

    /// <summary>
    /// Along the bottom: the sound switches, progress reset, the version a player quotes in a report, and room for
    /// the survey service's banner, which it draws in the bottom-right corner itself.
    /// </summary>
    private static Button Footer(Transform stack, Brenik_MainMenu menu)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup footer = UiKit.Row(stack, "Footer").Sized(0, theme.ToggleSize.Y);
        float switchWidth = theme.ToggleSize.X * 0.6f;
        AddSwitch(footer.Transform, menu, Music, "♪  Music", GameManager.Instance.SoundBgm, carSound: false).Sized(switchWidth, 0);
        AddSwitch(footer.Transform, menu, CarSound, "Car sound", GameManager.Instance.CarSound, carSound: true).Sized(switchWidth, 0);
        Button reset = UiKit.Button(footer.Transform, Reset, "RESET PROGRESS", ButtonKind.Danger, size: ControlSize.Small).Sized(theme.Width(PanelWidth.Compact) + theme.SpacingWide, 0);
        // The label is the row's flexible part: it takes the spare width and so pushes the
        // banner's room to the right end.
        UiKit.Label(footer.Transform, VersionLabel, "v" + GameVersion.Current, TextRole.Fine, TextAnchor.LowerLeft).Flexible(width: 1);
        Vector2 banner = SurveyBannerView.Size(SurveyBannerPosition.CornerBottomRight);
        // The banner is measured from the screen's edge, while the row already stops a margin
        // short of it, so the margin comes off. With a banner 300 wide, an inset of 10 and a
        // margin of 40, the space is 270.
        UiKit.Space(footer.Transform, "Survey banner room", banner.X + SurveyBannerView.Inset - theme.ScreenMargin.X);
        return reset;
    }

    /// <summary>
    /// The starting value goes in as the toggle is made, before SoundSwitch listens, so building
    /// the menu does not flip a setting. After that SoundSwitch copies the state from GameManager
    /// in each LateUpdate and passes the player's changes to the menu; carSound chooses which of
    /// the two settings it follows.
    /// </summary>
    private static Toggle AddSwitch(Transform row, Brenik_MainMenu menu, string name, string label, bool isOn, bool carSound)
    {
        Toggle toggle = UiKit.Toggle(row, name, label, isOn);
        var sound = toggle.GameObject.AddComponent<SoundSwitch>();
        sound.Menu = menu;
        sound.CarSound = carSound;
        return toggle;
    }

    /// <summary>The survey service draws its own invitation in the bottom-right corner; the right column leaves it room.</summary>
    private static void SurveyEntry(UiTheme theme)
    {
        ServiceSettings settings = ServiceSettings.Current;
        var entry = new GameObject(Survey).AddComponent<CPXResearchScript>();
        entry.appId = settings.Surveys.AppId;
        entry.extUserId = settings.Surveys.UserId;
        entry.secureHash = settings.Surveys.SecureHash;
        // Keep this the same corner that Footer measures, or the reserved room and the banner part
        // ways.
        entry.position = SurveyBannerPosition.CornerBottomRight;
        entry.bannerText = "Ad-free days: survey";
        entry.bannerTextSize = (int)theme.CaptionSize;
        // Alpha is set to 1, so the background is opaque whatever the accent's own alpha.
        entry.bannerBgColor = new Vector4(theme.Accent.R, theme.Accent.G, theme.Accent.B, 1f);
    }

    /// <summary>
    /// Builds a two-choice dialogue, hides it and makes the opener's click open it. The cancelling
    /// choice carries no action, so onConfirm hangs on the confirming one alone.
    /// </summary>
    private static GameObject Confirm(string name, string title, string message, string cancel, string confirm, Action onConfirm, Button opener)
    {
        Dialog dialog = UiKit.Dialog(name, title, message, [new DialogChoice(cancel, ButtonKind.Secondary), new DialogChoice(confirm, ButtonKind.Danger, onConfirm)]);
        dialog.GameObject.SetActive(false);
        opener.OnClick.AddListener(dialog.Open);
        return dialog.GameObject;
    }
}
