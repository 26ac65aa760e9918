using MissionDrive.Content.Scenes;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.TestGround;

namespace MissionDrive.Content;

/// <summary>Registers every scene the content provides, first scene first.</summary>
public static class ContentScenes
{
    public static void Register()
    {
        // At its build index (4), whatever the front-end scenes before it have registered so far.
        GamePlayScene.Register();
        ServicesScene.Register();

        // The driving test ground rides along so the game's own window can open it: --scene TestGround.
        DrivingTestGround.Register();
    }
}
