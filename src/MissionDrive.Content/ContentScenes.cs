using MissionDrive.Content.Scenes;

namespace MissionDrive.Content;

/// <summary>Registers every scene the content provides, first scene first.</summary>
public static class ContentScenes
{
    public static void Register() => ServicesScene.Register();
}
