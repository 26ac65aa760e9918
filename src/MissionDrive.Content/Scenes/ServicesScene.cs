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
    public const string SurveyButton = "Take a survey";
    public const string ReviewButton = "Rate the game";
    public const string FetchButton = "Fetch remote config";
    public const string AdvertOffers = "Advert offers";

    private static readonly Color Accent = new(0.16f, 0.55f, 0.95f);
    private static readonly Color AdvertAccent = new(0.95f, 0.55f, 0.15f);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        ServiceSettings settings = ServiceSettings.Current;
        var canvasObject = new GameObject("Services canvas");
        canvasObject.AddComponent<Canvas>();
        Box(canvasObject.Transform, "Background", new Color(0.07f, 0.09f, 0.13f)).Stretch();
        Label(canvasObject.Transform, "Title", "Mission Drive - services", 44, new Vector2(60, 40), new Vector2(1100, 60));
        Text status = Label(canvasObject.Transform, "Status", "", 26, new Vector2(60, 120), new Vector2(820, 240));

        // Advert-related objects: the consent step shows them; declining leaves the rest of the game as it is.
        GameObject offers = Label(canvasObject.Transform, AdvertOffers, "Advert offers are on: videos for coins, revive and boost", 24, new Vector2(60, 380), new Vector2(820, 36)).GameObject;
        offers.SetActive(false);
        GameObject otherAppopen = Label(canvasObject.Transform, "OtherAppopen", "Launch advert requested", 24, new Vector2(60, 420), new Vector2(820, 36)).GameObject;
        otherAppopen.SetActive(false);
        GameObject splashRun = Label(canvasObject.Transform, "SplashRun", "Launch window over: the menu opens here", 24, new Vector2(60, 460), new Vector2(820, 36)).GameObject;
        splashRun.SetActive(false);

        var services = new GameObject("Services");
        var manager = services.AddComponent<ADManager>();
        manager.SplashRun = splashRun;
        manager.OtherAppopen = otherAppopen;
        services.AddComponent<ConsentManagementSystem>().gameObjects = [offers];
        var remote = services.AddComponent<MyFireBaseRemoteConfig>();
        services.AddComponent<CrashlyticsInit>();
        var review = services.AddComponent<InAppReviewManager>();
        var shown = services.AddComponent<ServicesStatus>();
        shown.Status = status;
        shown.RemoteConfig = remote;

        new GameObject("AppopenBackground").AddComponent<AppopenBackground>();

        Button survey = Press(canvasObject.Transform, SurveyButton, new Vector2(60, 540), out GameObject surveyObject);
        var entry = surveyObject.AddComponent<CPXResearchScript>();
        entry.appId = settings.Surveys.AppId;
        entry.extUserId = settings.Surveys.UserId;
        entry.secureHash = settings.Surveys.SecureHash;
        survey.OnClick.AddListener(entry.OnPointerClick);
        Press(canvasObject.Transform, ReviewButton, new Vector2(400, 540), out _).OnClick.AddListener(review.RequestReview);
        Press(canvasObject.Transform, FetchButton, new Vector2(740, 540), out _).OnClick.AddListener(remote.FetchFireBase);

        // The ad manager with a button per advert kind; each freezes the game as a result panel does.
        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = settings.Ads.AppKey;
        var adverts = new GameObject("Advert buttons").AddComponent<AdvertButtons>();
        adverts.Status = Label(canvasObject.Transform, "Advert status", "", 22, new Vector2(60, 502), new Vector2(1100, 32));
        Press(canvasObject.Transform, AdvertButtons.RewardedButton, new Vector2(60, 630), out _, "Rewarded video", AdvertAccent).OnClick.AddListener(() => adverts.Show(video: true));
        Press(canvasObject.Transform, AdvertButtons.InterstitialButton, new Vector2(400, 630), out _, "Interstitial", AdvertAccent).OnClick.AddListener(() => adverts.Show(video: false));
    }



    private static Button Press(Transform parent, string name, Vector2 at, out GameObject button, string? caption = null, Color? colour = null)
    {
        RectTransform rect = Box(parent, name, colour ?? Accent);
        rect.Place(Vector2.Zero, new Vector2(300, 72), at, Vector2.Zero);
        button = rect.GameObject;
        Text label = Label(rect.Transform, "Label", caption ?? name, 26, Vector2.Zero, new Vector2(300, 72), TextAnchor.MiddleCenter);
        if (colour is not null)
        {
            label.Color = new Color(0.1f, 0.07f, 0.05f);
        }

        return button.AddComponent<Button>();
    }
}
