using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.Splash;

/// <summary>
/// The first scene of a launch: the splash picture with the game's name and a loading bar, the boot, the ad
/// manager that serves every later scene, and the launch app-open advert.
/// </summary>
public static class SplashScene
{
    public const float WaitTime = 3f;

    public const string Bar = "Loading bar";

    static SplashScene() => StaticState.RegisterReset(() => (Next, BeforeNext) = (SceneId.MainMenu, null));

    /// <summary>The scene after the splash: the main menu, or a run the command line asked for.</summary>
    public static SceneId Next { get; set; } = SceneId.MainMenu;

    /// <summary>Runs as the splash hands over, after its own start has set the launch's flags.</summary>
    public static Action? BeforeNext { get; set; }

    public static void Build()
    {
        StartServices();

        UiScreen screen = UiScreen.Create("Splash canvas");
        screen.Backdrop("Splash picture", Pictures.Splash, Color.White);
        SplashTitle.Build(screen);
        StatBar bar = LoadingScreen.ProgressBar(screen, Bar);

        var boot = new GameObject("SplashController");
        var splash = boot.AddComponent<Brenik_SplashScreen>();
        splash.NextScene = Next;
        splash.BeforeHandOver = BeforeNext;
        splash.WaitTime = WaitTime;
        boot.AddComponent<SplashWaitClock>();
        var fill = boot.AddComponent<LoadingFill>();
        fill.Bar = bar;
        fill.Seconds = WaitTime;
        boot.AddComponent<GamePlayWarmUp>();
    }

    /// <summary>The ad manager for the whole launch, the launch advert, the foreground advert and crash reports.</summary>
    private static void StartServices()
    {
        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = ServiceSettings.Current.Ads.AppKey;

        // The launch advert's five-second window outlasts the splash: the manager stays for the rest of it.
        var launch = new GameObject("ADManager");
        launch.AddComponent<ADManager>();
        launch.AddComponent<DontDestroy>();
        new GameObject("AppopenBackground").AddComponent<AppopenBackground>();
        new GameObject("CrashlyticsInit").AddComponent<CrashlyticsInit>();
    }
}
