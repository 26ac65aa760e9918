using MissionDrive.Game.Services;

namespace MissionDrive.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before any service starts: they read the game's settings file and show its name.
        GameServiceOptions.Install();
        return DesktopApp.Run(args, _ => Content.ContentScenes.Register());
    }
}
