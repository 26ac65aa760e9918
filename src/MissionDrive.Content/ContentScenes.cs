using MissionDrive.Content.FrontEnd;
using MissionDrive.Platform.Core;
using MissionDrive.Content.Scenes;
using MissionDrive.Content.TestGround;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content;

/// <summary>Registers every scene the content provides, first scene first.</summary>
public static class ContentScenes
{
    public static void Register()
    {
        // In the order of the scene numbers, so a load by number and a load by name agree.
        SceneManager.Register(nameof(SceneId.SplashScreen), SplashScene.Build);
        SceneManager.Register(nameof(SceneId.MainMenu), MainMenuScene.Build);
        SceneManager.Register(nameof(SceneId.LevelSelection), LevelSelectionScene.Build);
        SceneManager.Register(nameof(SceneId.PlayerSelection), ShowroomScene.Build);

        // For testers: every service on one screen (--scene Services), and the driving test ground (--scene TestGround).
        ServicesScene.Register();
        DrivingTestGround.Register();

        if (ButtonReport.Wanted)
        {
            SceneManager.SceneLoaded += scene => Debug.Log("Scene loaded: " + scene.Name);
        }
    }
}
