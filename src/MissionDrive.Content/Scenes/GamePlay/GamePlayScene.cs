using MissionDrive.Content.Cars;
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using GameScenes = MissionDrive.Game.State.Scenes;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The gameplay scene: the controller tagged "GameController", the sounds, the panels and the chosen level
/// (or the free-mode area), built from the level files. Only the chosen level's objects are made; every other
/// level has a definition with no content, as if destroyed, so the load costs the same for any catalogue.
/// </summary>
public static class GamePlayScene
{
    public const string Name = nameof(GameScenes.GamePlay);

    public static void Register() => SceneManager.Register(Name, (int)GameScenes.GamePlay, () => Build());

    /// <summary>Builds the scene for the level <see cref="GameManager"/> holds; returns the controller, or none when the level could not be read.</summary>
    public static Brenik_GameController? Build()
    {
        GameManager game = GameManager.Instance;

        // Each list is read on its own: a broken mega list costs the career levels nothing, and the reverse.
        int careerCount = LevelCatalogue.TryCount(LevelCatalogue.CareerFile, out int career, out string careerError) ? Math.Min(career, LevelNumbers.CareerCount) : 0;
        int megaCount = LevelCatalogue.TryCount(LevelCatalogue.MegaFile, out int megaLevels, out string megaError) ? megaLevels : 0;
        LevelEntry? entry = null;
        FreeModeEntry? area = null;
        string error;
        string file;
        string label;
        if (game.freeMode)
        {
            file = LevelCatalogue.FreeModeFile;
            label = "Free mode";
            if (!LevelCatalogue.TryReadFreeMode(out area, out error))
            {
                return Failed(file, label, LevelCatalogue.ReasonOf(file, error), error);
            }
        }
        else
        {
            bool mega = game.MegaMode;
            file = mega ? LevelCatalogue.MegaFile : LevelCatalogue.CareerFile;
            int index = mega ? game.CurrentLevel - LevelNumbers.CareerCount - 1 : game.CurrentLevel - 1;
            label = mega ? $"Mega level {index + 1}" : $"Career level {index + 1}";
            string listError = mega ? megaError : careerError;
            if (listError.Length > 0)
            {
                return Failed(file, label, LevelCatalogue.ReasonOf(file, listError), listError);
            }

            int limit = mega ? megaCount : careerCount;
            if (index >= 0 && index < limit && !LevelCatalogue.TryReadLevel(file, index, out entry, out _, out error))
            {
                return Failed(file, label, LevelCatalogue.ReasonOf(file, error), error);
            }

            if (entry is null)
            {
                string reason = $"the {(mega ? "mega" : "career")} list holds {limit} levels, not level {index + 1}";
                return Failed(file, label, reason, $"Level {game.CurrentLevel} has no entry in {LevelCatalogue.PathOf(file)} ({reason}).");
            }
        }

        // No level without its look, and no run without the cars: the stand-in the menus show is no car of the catalogue.
        if (!LookCatalogue.TryRead(out LookBook? looks, out string looksError))
        {
            return Failed(LookCatalogue.FileName, label, "the looks file cannot be read: " + LookCatalogue.ReasonOf(looksError), looksError, LookCatalogue.Folder);
        }

        if (CarCatalogue.Error.Length > 0)
        {
            string path = CarCatalogue.FilePath!;
            return Failed(CarFile.FileName, label, "the cars file cannot be read: " + CarFile.ReasonOf(path, CarCatalogue.Error), CarCatalogue.Error, Path.GetDirectoryName(path));
        }

        List<LintProblem> problems = entry is not null ? LevelLint.Review(entry, layout: false, looks) : LevelLint.Review(area!, layout: false, looks);

        if (problems.Any(p => p.Unwinnable))
        {
            string reason = "it cannot be won: " + string.Join("; ", problems.Where(p => p.Unwinnable).Select(p => p.Text));
            return Failed(file, label, reason, $"{label} of {LevelCatalogue.PathOf(file)} is not loaded, {reason}.");
        }

        if (problems.Count > 0)
        {
            Debug.LogWarning($"{label} of {LevelCatalogue.PathOf(file)} loads with {problems.Count} problem{(problems.Count == 1 ? "" : "s")}: {string.Join("; ", problems.Select(p => p.Text))}.");
        }

        LevelLook look = entry?.Look ?? area!.Look;
        Color sky = LevelWorld.ApplyLook(look);

        var sfx = new GameObject(Brenik_GameController.SfxControllerName);
        var music = new GameObject("Music");
        music.Transform.SetParent(sfx.Transform);
        var loop = music.AddComponent<Platform.Audio.AudioSource>();
        loop.Clip = GameSounds.Music;
        loop.Loop = true;
        loop.PlayOnAwake = true;
        loop.Volume = 0.6f;

        var holder = new GameObject("GameController") { Tag = Brenik_GameController.ControllerTag };
        var controller = holder.AddComponent<Brenik_GameController>();
        var cars = holder.AddComponent<GamePlayManager>();
        cars.NA = GamePictures.NoVideo();
        holder.AddComponent<CounterUP>();
        holder.AddComponent<FreeDriveClock>().controller = controller;
        controller.SFX_Elements.BGMusicLoops.Add(music);
        controller.SFX_Elements.LevelCompleteSFX = GameSounds.LevelComplete;
        controller.SFX_Elements.LevelFailedSFX = GameSounds.LevelFailed;

        // The last playable level is the last mega level; the career list ends at 90 whatever its file holds.
        controller.PlayableLevels = LevelNumbers.CareerCount + megaCount;
        controller.PreviousScene = GameScenes.MainMenu;
        controller.NextScene = GameScenes.GamePlay;
        controller.Levels = Definitions(careerCount, megaCount);
        controller.reviewManager = new GameObject("Review").AddComponent<InAppReviewManager>();
        if (IronSourceManager.instance is null)
        {
            // Started straight into a level (no splash): the ad manager comes with the scene and stays, as it would from the splash.
            new GameObject("IronSourceManager").AddComponent<IronSourceManager>().AdsKey = ServiceSettings.Current.Ads.AppKey;
        }

        Platform.Core.Transform spawn;
        GameObject world;
        string finalLine = "You have driven every level of the game. Well done!";
        if (entry is not null)
        {
            Level_Data level = LevelWorld.BuildLevel(entry, game.CurrentLevel, looks!, out spawn);
            controller.Levels[game.CurrentLevel - 1] = level;
            world = level.LevelObject!;
            controller.ReasonBased = entry.ReasonBased;
            controller.States = entry.GameOverReasons.Select(r => new GameOver { Reason = r.Reason, Icon = GamePictures.ForReason(r.Icon) }).ToList();
            controller.GameWinDelay = entry.WinDelay;
            controller.GameLooseDelay = entry.LooseDelay;
        }
        else
        {
            controller.FreeMode = LevelWorld.BuildFreeMode(area!, looks!, out spawn);
            world = controller.FreeMode;
            controller.GameWinDelay = 1f;
            controller.GameLooseDelay = 1f;
        }

        GamePlayPanels.Build(controller, game.freeMode, finalLine);
        Run.RunSetup.Build(controller, cars, spawn, sky, world);
        Run.RunSetup.Recovery(controller, cars, look.GroundSize, world);
        if (entry is { Tutorial.Count: > 0 })
        {
            TutorialPanel.Build(entry.Tutorial);
        }

        if (Autopilot.Autopilot.On)
        {
            var pilot = new GameObject("Autopilot").AddComponent<Autopilot.Autopilot>();
            pilot.Pace = game.MegaMode ? Pace.Mega : Pace.Career;
            if (entry is not null)
            {
                pilot.Follow(entry.Objectives.Select(o => o.Route));
            }
            else
            {
                pilot.Route = area!.Route;
            }
        }
        if (TestHooks.On)
        {
            new GameObject("Test Hooks").AddComponent<TestHooks>();
        }

        return controller;
    }

    /// <summary>An entry for every level number the catalogue defines (content-free), none for the numbers it does not.</summary>
    private static List<Level_Data?> Definitions(int careerCount, int megaCount)
    {
        var levels = new List<Level_Data?>(LevelNumbers.CareerCount + megaCount);
        for (int n = 1; n <= LevelNumbers.CareerCount + megaCount; n++)
        {
            levels.Add(n <= careerCount || n > LevelNumbers.CareerCount ? new Level_Data() : null);
        }

        return levels;
    }

    /// <summary>
    /// Logs why the level cannot be played and shows it in a dialogue over the loading cover, naming the file,
    /// the level and the reason; dismissed, it goes back to the level list.
    /// </summary>
    private static Brenik_GameController? Failed(string file, string level, string reason, string logLine, string? folder = null)
    {
        Debug.LogError(logLine);
        Platform.UI.Canvas canvas = PanelKit.Canvas("Loading", 20);
        GameObject cover = PanelKit.Panel(canvas.Transform, "Loading", dim: false);
        cover.GetComponent<Platform.UI.Image>()!.Color = PanelKit.Theme.Background;
        cover.SetActive(true);
        LevelLoadFailure failure = cover.AddComponent<LevelLoadFailure>();
        string message = $"{char.ToUpperInvariant(reason[0])}{reason[1..]}.\n\nFile: {file}\nFolder: {folder ?? LevelCatalogue.Folder}";
        failure.Dialogue = Platform.UI.UiKit.Dialog(LevelLoadFailure.DialogueName, $"{level} cannot be played", message,
            [new Platform.UI.DialogChoice(LevelLoadFailure.BackCaption, Platform.UI.ButtonKind.Primary, failure.BackToLevelList)], PanelKit.Theme);
        return null;
    }
}
