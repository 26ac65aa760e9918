using MissionDrive.Content.Scenes;
using MissionDrive.Content.TestGround;

namespace MissionDrive.Content;

/// <summary>Registers every scene the content provides, first scene first.</summary>
public static class ContentScenes
{
    public static void Register()
    {
        ServicesScene.Register();

        // The driving test ground rides along so the game's own window can open it: --scene TestGround.
        DrivingTestGround.Register();
    }
}
