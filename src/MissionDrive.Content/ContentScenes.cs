using MissionDrive.Content.Cars;
using MissionDrive.Content.Extras;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.Editor;
using MissionDrive.Content.Scenes.Extras;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Content.Scenes.LevelSelection;
using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Content.Scenes.Services;
using MissionDrive.Content.Scenes.Showroom;
using MissionDrive.Content.Scenes.Splash;
using MissionDrive.Content.Scenes.TestGround;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content;

/// <summary>Registers every scene the content provides, each at the build index of its scene number.</summary>
public static class ContentScenes
{
    public static void Register()
    {
        RegisterResources();
        RegisterFrontEnd();
        RegisterGamePlay();
        RegisterTesterScenes();
    }

    /// <summary>Shipped files and painted icons, read by path (the publisher lists of the cross promotion).</summary>
    public static void RegisterResources()
    {
        Resources.AddSource(Resources.EmbeddedText(typeof(ContentScenes).Assembly));
        PromoIcons.Register();
    }

    /// <summary>The splash, the main menu, the level list and the showroom, so a load by number and by name agree.</summary>
    public static void RegisterFrontEnd()
    {
        SceneManager.Register(nameof(SceneId.SplashScreen), (int)SceneId.SplashScreen, SplashScene.Build);
        SceneManager.Register(nameof(SceneId.MainMenu), (int)SceneId.MainMenu, MainMenuScene.Build);
        SceneManager.Register(nameof(SceneId.LevelSelection), (int)SceneId.LevelSelection, LevelSelectionScene.Build);
        SceneManager.Register(nameof(SceneId.PlayerSelection), (int)SceneId.PlayerSelection, ShowroomScene.Build);
    }

    /// <summary>
    /// The gameplay scene, the mega catalogue's length for the level list's mega buttons (read once, when first
    /// asked; none when the mega list cannot be read), and the cars for the saved game and the car manager. Level
    /// and car files that cannot be read are named in the log here; the looks file is read with the first level.
    /// </summary>
    public static void RegisterGamePlay()
    {
        LevelCatalogue.ReportUnreadable();
        CarCatalogue.ReportUnreadable();
        var mega = new Lazy<int>(() => LevelCatalogue.TryCount(LevelCatalogue.MegaFile, out int count, out _) ? count : 0);
        GameCatalogue.UseMegaLevelCount(() => mega.Value);
        GameCatalogue.UseCars(() => CarCatalogue.Count, RunCars.ModelOf);
        GamePlayScene.Register();
        EditorScene.Register();
    }

    /// <summary>For testers: every service on one screen (--scene Services), and the driving test ground (--scene TestGround).</summary>
    public static void RegisterTesterScenes()
    {
        ServicesScene.Register();
        DrivingTestGround.Register();

        // The store, the mini-game, the offer wall and the cross promotion on one screen: --scene Extras.
        ExtrasScene.Register();

        if (ButtonReport.Wanted)
        {
            SceneManager.SceneLoaded += scene => Debug.Log("Scene loaded: " + scene.Name);
        }
    }
}
