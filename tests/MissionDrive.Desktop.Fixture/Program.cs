using MissionDrive.Desktop;

namespace MissionDrive.Desktop.Fixture;

/// <summary>The game's window with only the renderer's check scene in it: run with --scene Fixture, or --scene KitFixture for the widget kit.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, _ =>
    {
        FixtureScene.Register();
        KitFixtureScene.Register();
    });
}
