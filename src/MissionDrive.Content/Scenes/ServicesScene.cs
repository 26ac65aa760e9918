/*
 * Lays out one canvas by hand-set sizes and hangs the game's service components beside it.
 * Register passes Build to SceneManager, and Build runs straight through: header, status card,
 * services object, advert card, then two rows of buttons. Card, Note and Press make the repeated
 * pieces. Control then leaves through references given out on the way: ServicesStatus keeps the
 * status text, ADManager and ConsentManagementSystem keep the notes, and button listeners hold the
 * service components. That fixes the order, since texts and notes must exist before the components
 * that take them, and components before their buttons.
 */
using System.Numerics;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;

using static MissionDrive.Platform.UI.Widgets;

namespace MissionDrive.Content.Scenes;

/// <summary>
/// The services on one screen until the splash and the menus exist: consent on the first launch, the launch
/// advert window, foreground adverts, the survey entry, the remote flag, crash reporting, the review prompt, and
/// the ad manager with a button per advert kind.
/// </summary>
public static class ServicesScene
{
    public const string Name = "Services";
    /// <summary>
    /// The three button constants serve as object name and caption alike, because Press falls back
    /// to the name when no caption is given; changing one changes both.
    /// </summary>
    public const string SurveyButton = "Take a survey";
    public const string ReviewButton = "Rate the game";
    public const string FetchButton = "Fetch remote config";
    public const string AdvertOffers = "Advert offers";

    /// <summary>
    /// Passes Build uncalled, so registering creates no objects.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        UiTheme theme = UiTheme.Default;
        // Read once per build: the survey and advert keys below are copied from this instance when
        // the screen is made.
        ServiceSettings settings = ServiceSettings.Current;
        var canvasObject = new GameObject("Services canvas");
        canvasObject.AddComponent<Canvas>();
        Transform root = canvasObject.Transform;
        Box(root, "Background", theme.Background).Stretch();

        LayoutGroup header = UiKit.Row(root, "Header", theme.Spacing, align: TextAnchor.LowerLeft).Fill(48, 24, 48, 620);
        UiKit.Label(header.Transform, "Title", "Mission Drive", TextRole.Title).Sized(330, 70);
        UiKit.Label(header.Transform, "Subtitle", "services", TextRole.Heading).Sized(300, 56).Color = theme.TextMuted;

        // Status at the left, the ad manager's line at the right, the buttons along the bottom: rows and columns, no counted places.
        LayoutGroup statusBody = Card(root, "Status panel", "Status", new Vector2(40, 116), new Vector2(600, 388));
        // ServicesStatus joins six lines into this text, so 176 gives each about 29 at font size
        // 22; a seventh line needs more height.
        Text status = UiKit.Label(statusBody.Transform, "Status", "", TextRole.Body, TextAnchor.UpperLeft).Sized(0, 176);
        status.FontSize = 22;

        // Advert-related objects: the consent step shows them; declining leaves the rest of the game as it is.
        GameObject offers = Note(statusBody.Transform, AdvertOffers, "✓  Advert offers are on: videos for coins, revive and boost", theme.Success);
        // Note returns its object still active, so each note is hidden here before a component
        // receives it.
        offers.SetActive(false);
        GameObject otherAppopen = Note(statusBody.Transform, "OtherAppopen", "Launch advert requested", theme.Warning);
        otherAppopen.SetActive(false);
        GameObject splashRun = Note(statusBody.Transform, "SplashRun", "Launch window over: the menu opens here", theme.Accent);
        splashRun.SetActive(false);

        var services = new GameObject("Services");
        var manager = services.AddComponent<ADManager>();
        // Fields are filled only after AddComponent has returned, so code that runs inside
        // AddComponent cannot count on them.
        manager.SplashRun = splashRun;
        manager.OtherAppopen = otherAppopen;
        services.AddComponent<ConsentManagementSystem>().gameObjects = [offers];
        var remote = services.AddComponent<MyFireBaseRemoteConfig>();
        services.AddComponent<CrashlyticsInit>();
        var review = services.AddComponent<InAppReviewManager>();
        var shown = services.AddComponent<ServicesStatus>();
        // ServicesStatus rewrites this text at each Update and returns early while Status is null.
        // A null RemoteConfig would read as "no" on its remote flag line.
        shown.Status = status;
        shown.RemoteConfig = remote;

        new GameObject("AppopenBackground").AddComponent<AppopenBackground>();

        // Starts at 670, 30 past the status card's edge (40 + 600 = 640), and shares its 116 so
        // that the two line up.
        LayoutGroup advertBody = Card(root, "Advert panel", "Adverts", new Vector2(670, 116), new Vector2(570, 190));
        Text advertStatus = UiKit.Label(advertBody.Transform, "Advert status", "", TextRole.Body, TextAnchor.UpperLeft).Sized(0, 80);
        advertStatus.FontSize = 22;
        advertStatus.Color = theme.TextMuted;

        Image actions = UiKit.Panel(root, "Actions").Fill(40, 520, 40, 10);
        // Padding, two rows and the gap add up to 20 + 65 + 18 + 65 + 20 = 188; a third row would
        // need another 83 of panel height.
        LayoutGroup rows = UiKit.Column(actions.Transform, "Action rows", 18, Padding.All(20)).Fill();
        LayoutGroup serviceRow = UiKit.Row(rows.Transform, "Service buttons", 40).Sized(0, 65);
        LayoutGroup advertRow = UiKit.Row(rows.Transform, "Advert buttons", 40).Sized(0, 65);

        Button survey = Press(serviceRow.Transform, SurveyButton, "✓", ButtonKind.Primary);
        var entry = survey.GameObject.AddComponent<CPXResearchScript>();
        // The entry sits on the button's own object and gets its three values before the click is
        // wired to it.
        entry.appId = settings.Surveys.AppId;
        entry.extUserId = settings.Surveys.UserId;
        entry.secureHash = settings.Surveys.SecureHash;
        survey.OnClick.AddListener(entry.OnPointerClick);
        // The listener is bound to this very component, which is why review and remote are kept as
        // locals from the services object above.
        Press(serviceRow.Transform, ReviewButton, "★", ButtonKind.Primary).OnClick.AddListener(review.RequestReview);
        Press(serviceRow.Transform, FetchButton, "↻", ButtonKind.Secondary).OnClick.AddListener(remote.FetchFireBase);

        // The ad manager with a button per advert kind; each freezes the game as a result panel does.
        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = settings.Ads.AppKey;
        var adverts = new GameObject("Advert buttons").AddComponent<AdvertButtons>();
        adverts.Status = advertStatus;
        // Both advert buttons go through the one Show method, and the flag alone tells them apart:
        // true for the rewarded video, false for the interstitial. They pass a caption because the
        // object name comes from AdvertButtons.
        Press(advertRow.Transform, AdvertButtons.RewardedButton, "▶", ButtonKind.Warning, "Rewarded video").OnClick.AddListener(() => adverts.Show(video: true));
        Press(advertRow.Transform, AdvertButtons.InterstitialButton, "▶", ButtonKind.Warning, "Interstitial").OnClick.AddListener(() => adverts.Show(video: false));
    }

    /// <summary>A panel with a heading over a column its caller fills.</summary>
    private static LayoutGroup Card(Transform parent, string name, string heading, Vector2 at, Vector2 size)
    {
        UiTheme theme = UiTheme.Default;
        Image panel = UiKit.Panel(parent, name).Sized(size.X, size.Y).Place(Vector2.Zero, at);
        LayoutGroup body = UiKit.Column(panel.Transform, name + " body", theme.SpacingSmall, Padding.All(theme.SpacingLarge)).Fill();
        UiKit.Label(body.Transform, name + " heading", heading, TextRole.Heading).Sized(0, 44);
        return body;
    }

    /// <summary>
    /// Only builds and colours the line; the caller decides whether it shows, and gets the object
    /// rather than the text because showing and hiding is done on the object.
    /// </summary>
    private static GameObject Note(Transform parent, string name, string value, Color colour)
    {
        Text note = UiKit.Label(parent, name, value, TextRole.Body, TextAnchor.MiddleLeft).Sized(0, 36);
        note.FontSize = 22;
        note.Color = colour;
        return note.GameObject;
    }

    /// <summary>
    /// The 65 height matches the rows. Three buttons with two gaps of 40 take 3 × 300 + 2 × 40 =
    /// 980 across, so a fourth would bring a row to 1320.
    /// </summary>
    private static Button Press(Transform parent, string name, string icon, ButtonKind kind, string? caption = null) =>
        UiKit.Button(parent, name, caption ?? name, kind, icon).Sized(300, 65);
}
