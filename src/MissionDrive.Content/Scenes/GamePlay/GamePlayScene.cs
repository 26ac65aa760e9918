using MissionDrive.Content.FrontEnd;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay.Ghost;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using GameScenes = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The gameplay scene: the controller tagged "GameController", the sounds, the panels and the chosen level
/// (or the free-mode area), built from the level files. Only the chosen level's objects are made; every other
/// level has a definition with no content, as if destroyed, so the load costs the same for any catalogue.
/// </summary>
public static class GamePlayScene
{
    public const string Name = nameof(GameScenes.GamePlay);

    private const string FinalLine = "You have driven every level of the game. Well done!";
    private const string FreeRideOver = "Free ride over: every upgrade you found pays 800 coins.";

    public static void Register() => SceneManager.Register(Name, (int)GameScenes.GamePlay, () => Build());

    /// <summary>Builds the scene for the level <see cref="GameManager"/> holds; returns the controller, or none when the level could not be read.</summary>
    public static Brenik_GameController? Build()
    {
        GameManager game = GameManager.Instance;
        LevelToPlay level = LevelToPlay.Read(game);
        if (level.Refusal.Length > 0)
        {
            Refuse(level);
            return null;
        }

        Color sky = LevelWorld.ApplyLook(level.Look);
        Brenik_GameController controller = ControllerSetup.Build(level, out GamePlayManager cars);
        (Transform spawn, GameObject world) = World(controller, level, game.CurrentLevel);
        GamePlayPanels.Build(controller, game.freeMode ? FreeRideOver : FinalLine);
        RunHud.Parts hud = RunSetup.Build(controller, cars, spawn, sky, world);
        RunSetup.Recovery(controller, cars, level.Look.GroundSize, world);
        RunGhost.Build(controller, cars, level.Entry);
        if (level.Entry is { Tutorial.Count: > 0 } tutorial)
        {
            TutorialPanel.Build(hud.Tips, tutorial.Tutorial);
        }

        RunRecordKeeper.Attach(controller.GameObject, level, game);
        Autopilot(game, level);
        controller.GameObject.AddComponent<ButtonReport>().Screen = Name;
        if (LevelOnTrial.Current is { BackToEditor: true })
        {
            new GameObject("Test Drive Return").AddComponent<TestDriveReturn>().Controller = controller;
        }
        else if (TestHooks.On)
        {
            new GameObject("Test Hooks").AddComponent<TestHooks>();
        }

        return controller;
    }

    /// <summary>The level's world (or the free-mode area) with its reasons and delays on the controller; returns where the car starts.</summary>
    private static (Transform Spawn, GameObject World) World(Brenik_GameController controller, LevelToPlay level, int number)
    {
        if (level.Entry is { } entry)
        {
            Level_Data data = LevelWorld.BuildLevel(entry, number, level.Looks!, out Transform spawn);
            controller.Levels[number - 1] = data;
            controller.ReasonBased = entry.ReasonBased;
            controller.States = entry.GameOverReasons.Select(r => new GameOver { Reason = r.Reason, Icon = GamePictures.ForReason(r.Icon) }).ToList();
            controller.GameWinDelay = entry.WinDelay;
            controller.GameLooseDelay = entry.LooseDelay;
            return (spawn, data.LevelObject!);
        }

        controller.FreeMode = LevelWorld.BuildFreeMode(level.Area!, level.Looks!, out Transform start);
        controller.GameWinDelay = 1f;
        controller.GameLooseDelay = 1f;
        return (start, controller.FreeMode);
    }

    private static void Autopilot(GameManager game, LevelToPlay level)
    {
        if (!Content.Autopilot.Autopilot.On)
        {
            return;
        }

        var pilot = new GameObject("Autopilot").AddComponent<Content.Autopilot.Autopilot>();
        pilot.Pace = game.MegaMode ? Pace.Mega : Pace.Career;
        if (level.Entry is { } entry)
        {
            pilot.Follow(entry.Objectives.Select(o => o.Route));
        }
        else
        {
            pilot.Route = level.Area!.Route;
        }
    }

    /// <summary>
    /// Logs why the level cannot be played and shows it in a dialogue over the loading cover, naming the file,
    /// the level and the reason; dismissed, it goes back to the level list.
    /// </summary>
    private static void Refuse(LevelToPlay level)
    {
        Debug.LogError(level.RefusalLog);
        string reason = level.Refusal;
        string message = $"{char.ToUpperInvariant(reason[0])}{reason[1..]}.\n\nFile: {level.File}\nFolder: {level.Folder ?? LevelCatalogue.Folder}";
        LevelLoadFailure.Show($"{level.Label} cannot be played", message);
    }
}
