using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Game.Services;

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

            // The player's settings before the first scene, so the first frame already has them.
            Game.State.SettingsStore.LoadAndApply();
            StartRun(app.Options);
            StartEditor(app.Options);
        });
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

    /// <summary>--level, --mega or --free-mode (with --car) open the gameplay scene with the menus' choices made.</summary>
    private static void StartRun(DesktopOptions options)
    {
        TestHooks.On = options.TestHooks;
        Content.Autopilot.Autopilot.On = options.Autopilot;
        if (!options.DirectRun)
        {
            return;
        }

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

        options.Scene = GamePlayScene.Name;
    }
}
