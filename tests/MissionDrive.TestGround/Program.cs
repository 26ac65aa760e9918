using MissionDrive.Desktop;
using MissionDrive.Content.Scenes.TestGround;

namespace MissionDrive.TestGround;

/// <summary>
/// The game's window with only the driving test ground in it: arrows or WASD to drive, Space for the handbrake;
/// --steering-wheel to steer with the on-screen wheel.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, _ => DrivingTestGround.Register());
}
