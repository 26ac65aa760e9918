namespace MissionDrive.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, _ =>
    {
        Content.ContentScenes.Register();

        // The player's settings before the first scene, so the first frame already has them.
        Game.State.SettingsStore.LoadAndApply();
    });
}
