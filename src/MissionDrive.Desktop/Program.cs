namespace MissionDrive.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, _ => Content.ContentScenes.Register());
}
