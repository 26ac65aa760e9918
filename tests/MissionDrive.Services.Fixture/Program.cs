using MissionDrive.Desktop;

namespace MissionDrive.Services.Fixture;

/// <summary>The game's window with the services check scene, until the game's own scenes carry the ad manager: run with --scene Services.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, _ => ServicesScene.Register());
}
