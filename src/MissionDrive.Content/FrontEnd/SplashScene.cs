/*
 * Assembles the launch scene: first the objects that run services, then the splash canvas from
 * back to front, and last the controller that waits and is given the main menu as its next scene.
 * The controller and the loading bar get the same WaitTime but are separate components, so the bar
 * matches the wait only while both use that constant. Build just creates and configures; the
 * components do the work afterwards.
 */
using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using SceneId = MissionDrive.Game.State.Scenes;
using MissionDrive.Game.Util;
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

using static MissionDrive.Content.FrontEnd.FrontEndLook;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// The first scene of a launch: the splash picture with the game's name and a loading bar, the boot, the ad
/// manager that serves every later scene, and the launch app-open advert.
/// </summary>
public static class SplashScene
{
    public const float WaitTime = 3f;

    public static void Build()
    {
        ServiceSettings settings = ServiceSettings.Current;
        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = settings.Ads.AppKey;

        // The launch advert's five-second window outlasts the splash: the manager stays for the rest of it.
        var launch = new GameObject("ADManager");
        launch.AddComponent<ADManager>();
        launch.AddComponent<DontDestroy>();
        new GameObject("AppopenBackground").AddComponent<AppopenBackground>();
        new GameObject("CrashlyticsInit").AddComponent<CrashlyticsInit>();

        GameObject canvas = Canvas("Splash canvas");
        Image picture = Widgets.Add<Image>(canvas.Transform, "Splash picture");
        picture.Picture = Pictures.Splash;
        picture.Rect().Stretch();
        // The picture covers the whole canvas, so it is kept from catching pointer input.
        picture.RaycastTarget = false;

        // Made before the title so that it is drawn beneath it, and moved by 5 and 6 to look like
        // a shadow. Text, font size and anchor have to stay the same as the title's, or the two
        // drift apart.
        Text shadow = Label(canvas.Transform, "Title shadow", "MISSION DRIVE", 104, TextAnchor.MiddleCenter, new Color(0f, 0f, 0f, 0.5f));
        shadow.Rect().At(new Vector2(0.5f, 0.24f), new Vector2(1100, 140), new Vector2(5, 6));
        Text title = Label(canvas.Transform, "Title", "MISSION DRIVE", 104, TextAnchor.MiddleCenter, new Color(1f, 0.96f, 0.86f));
        title.Rect().At(new Vector2(0.5f, 0.24f), new Vector2(1100, 140));
        Label(canvas.Transform, "Tagline", "EVERY ROAD IS A MISSION", 28, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.62f))
            .Rect().At(new Vector2(0.5f, 0.24f), new Vector2(900, 44), new Vector2(0, 88));

        Image bar = Bar(canvas.Transform, "Loading bar", Accent);
        // Bar returns the fill, so the frame around it is reached through its parent. At 64 from
        // the bottom and 18 high it ends at 82, which leaves 10 below the "Loading..." text at 92.
        bar.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 1f), new Vector2(520, 18), new Vector2(0, -64));
        // Empty at first, so the bar does not show as full before LoadingFill takes over.
        bar.FillAmount = 0f;
        Label(canvas.Transform, "Loading", "Loading...", 22, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.85f))
            .Rect().At(new Vector2(0.5f, 1f), new Vector2(520, 30), new Vector2(0, -92));

        var boot = new GameObject("SplashController");
        var splash = boot.AddComponent<Brenik_SplashScreen>();
        splash.NextScene = SceneId.MainMenu;
        splash.WaitTime = WaitTime;
        boot.AddComponent<SplashWaitClock>();
        var fill = boot.AddComponent<LoadingFill>();
        fill.Bar = bar;
        fill.Seconds = WaitTime;
    }
}
