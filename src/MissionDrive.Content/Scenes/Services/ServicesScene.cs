using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Services;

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

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        UiTheme theme = UiTheme.Default;

        // Opaque in the theme's background: nothing else is drawn behind this screen.
        UiScreen screen = UiScreen.Create("Services canvas", dim: theme.Background);
        LayoutGroup stack = screen.Stack("Services");
        LayoutGroup header = UiKit.Row(stack.Transform, "Header", theme.SpacingLarge, align: TextAnchor.LowerLeft);
        header.FitContent = true;
        header.FitCross = true;
        AsWideAsItsWords(UiKit.Label(header.Transform, "Title", "Mission Drive", TextRole.Title));
        AsWideAsItsWords(UiKit.Label(header.Transform, "Subtitle", "services", TextRole.Heading)).Color = theme.TextMuted;

        // What the services have decided at the left, the ad manager's line at the right, the buttons along the foot.
        LayoutGroup body = UiKit.Row(stack.Transform, "Body", align: TextAnchor.UpperLeft).Flexible(height: 1);
        body.StretchChildren = false;
        var status = new ServicesCard(body.Transform, "Status panel", "Status");
        var adverts = new ServicesCard(body.Transform, "Advert panel", "Adverts");
        LayoutGroup actions = ServicesActions.Panel(stack.Transform);

        GameObject services = Services(status);
        ServicesActions.Services(actions, services);
        ServicesActions.Adverts(actions, adverts.Lines("Advert status", 2, theme.TextMuted));
        status.Fit();
        adverts.Fit();
    }

    private static Text AsWideAsItsWords(Text label) =>
        label.Sized(TextLayout.Measurer.Width(label.Value, label.FontSize), UiKit.RectOf(label).SizeDelta.Y);

    /// <summary>The services, with the status lines they fill and the notes they show.</summary>
    private static GameObject Services(ServicesCard card)
    {
        UiTheme theme = UiTheme.Default;
        Text status = card.Lines("Status", ServicesStatus.LineCount);

        // Advert-related objects: the consent step shows them; declining leaves the rest of the game as it is.
        GameObject offers = card.Note(AdvertOffers, "✓  Advert offers are on: videos for coins, revive and boost", theme.Success);
        GameObject otherAppopen = card.Note("OtherAppopen", "Launch advert requested", theme.Warning);
        GameObject splashRun = card.Note("SplashRun", "Launch window over: the menu opens here", theme.Accent);

        var services = new GameObject("Services");
        var manager = services.AddComponent<ADManager>();
        manager.SplashRun = splashRun;
        manager.OtherAppopen = otherAppopen;
        services.AddComponent<ConsentManagementSystem>().gameObjects = [offers];
        var remote = services.AddComponent<MyFireBaseRemoteConfig>();
        services.AddComponent<CrashlyticsInit>();
        services.AddComponent<InAppReviewManager>();
        var shown = services.AddComponent<ServicesStatus>();
        shown.Status = status;
        shown.RemoteConfig = remote;
        new GameObject("AppopenBackground").AddComponent<AppopenBackground>();
        return services;
    }
}
