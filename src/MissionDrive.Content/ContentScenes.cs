using MissionDrive.Content.Extras;
using MissionDrive.Content.Scenes;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.TestGround;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content;

/// <summary>Registers every scene the content provides, first scene first.</summary>
public static class ContentScenes
{
    public static void Register()
    {
        // Shipped files and painted icons, read by path (the publisher lists of the cross promotion).
        Resources.AddSource(Resources.EmbeddedText(typeof(ContentScenes).Assembly));
        PromoIcons.Register();

        // At its build index (4), whatever the front-end scenes before it have registered so far.
        GamePlayScene.Register();
        ServicesScene.Register();

        // The driving test ground rides along so the game's own window can open it: --scene TestGround.
        DrivingTestGround.Register();

        // The store, the mini-game, the offer wall and the cross promotion on one screen: --scene Extras.
        ExtrasScene.Register();
    }
}
