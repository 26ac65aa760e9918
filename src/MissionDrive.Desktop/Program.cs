using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.Splash;
using MissionDrive.Game.Play;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;

namespace MissionDrive.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before any service starts: they read the game's settings file and show its name.
        GameServiceOptions.Install();
        return DesktopApp.Run(args, app =>
        {
            Content.ContentScenes.Register();
            app.GraphicsJudgedIn = GamePlayScene.Name;

            // The player's settings before the first scene, so the first frame already has them.
            Game.State.SettingsStore.LoadAndApply();
            StartRun(app.Options);
        });
    }

    /// <summary>--level, --mega or --free-mode (with --car) open the gameplay scene with the menus' choices made; after the splash with --splash.</summary>
    private static void StartRun(DesktopOptions options)
    {
        TestHooks.On = options.TestHooks;
        Content.Autopilot.Autopilot.On = options.Autopilot && options.DirectRun;
        if (!options.DirectRun)
        {
            return;
        }

        if (options.Splash)
        {
            // The splash puts the launch's flags back at its start: the run's choices come after it.
            SplashScene.Next = Scenes.GamePlay;
            SplashScene.BeforeNext = () => Choose(options);
            options.Scene = nameof(Scenes.SplashScreen);
            return;
        }

        Choose(options);
        options.Scene = GamePlayScene.Name;
    }

    private static void Choose(DesktopOptions options)
    {
        if (options.Level is { } level)
        {
            DirectStart.Career(level);
        }
        else if (options.Mega is { } k)
        {
            DirectStart.Mega(k);
        }
        else
        {
            DirectStart.FreeMode();
        }

        if (options.Car is { } car)
        {
            DirectStart.Car(car);
        }
    }
}
