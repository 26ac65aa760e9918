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
        // The editor's Prove starts the game again without a window: the autopilot drives the level in the file.
        if (args is [Content.Scenes.Editor.LevelProof.Option, string file])
        {
            return Prove(file);
        }

        // Before any service starts: they read the game's settings file and show its name.
        GameServiceOptions.Install();
        return DesktopApp.Run(args, app =>
        {
            Content.ContentScenes.Register();
            app.GraphicsJudgedIn = GamePlayScene.Name;

            // The player's settings before the first scene, so the first frame already has them.
            Game.State.SettingsStore.LoadAndApply();
            StartRun(app.Options);
            StartEditor(app.Options);
        });
    }

    /// <summary>Drives the level in <paramref name="file"/> with the autopilot on a windowless engine over a data folder of its own; prints how it ended.</summary>
    private static int Prove(string file)
    {
        string data = Path.Combine(Path.GetTempPath(), "md-proof-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (Content.Editing.LevelJson.Read(File.ReadAllText(file), out string error) is not { } level)
            {
                Console.Out.WriteLine("Not proved: " + error);
                return 1;
            }

            GameServiceOptions.Install();
            using var engine = new Platform.Core.Engine(new Platform.Core.EngineOptions { DataPath = data, LogToConsole = false, WriteLogFile = false });
            Content.ContentScenes.Register();
            string outcome = Content.Scenes.Editor.LevelProof.Drive(engine, level);
            Console.Out.WriteLine(outcome);
            return outcome.StartsWith("Proved", StringComparison.Ordinal) ? 0 : 1;
        }
        catch (IOException e)
        {
            Console.Out.WriteLine("Not proved: " + e.Message);
            return 1;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>--edit, --edit-mega or --edit-new open the level editor; a level it cannot read is named on its note line and the log.</summary>
    private static void StartEditor(DesktopOptions options)
    {
        if (!options.DirectEdit)
        {
            return;
        }

        Game.State.GameInitialization.EnsureInitialized();
        Content.Editing.EditSource source = options.Edit is { } n ? Content.Editing.EditSource.Career(n)
            : options.EditMega is { } k ? Content.Editing.EditSource.Mega(k)
            : Content.Editing.EditSource.New;
        if (!Content.Scenes.Editor.EditorScene.Open(source, out string error))
        {
            Platform.Core.Debug.LogError($"The editor cannot open {source.Label}: {error}");
            Content.Editing.TrialReport.Last = $"{source.Label} cannot be opened: {error}";
        }

        options.Scene = Content.Scenes.Editor.EditorScene.Name;
    }

    /// <summary>--level, --mega or --free-mode (with --car) open the gameplay scene with the menus' choices made; after the splash with --splash.</summary>
    private static void StartRun(DesktopOptions options)
    {
        TestHooks.On = options.TestHooks;
        Content.Autopilot.Autopilot.On = options.Autopilot;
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
