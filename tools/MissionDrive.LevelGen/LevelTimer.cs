using MissionDrive.Content;
using MissionDrive.Content.Cars;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Levels.Generation;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Play;
using MissionDrive.Game.Records;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.LevelGen;

/// <summary>
/// Drives every level of a levels folder with the autopilot on the headless host, as the tests do: the car a new
/// player has (car 1; level 1 teaches on car 5 whoever drives), a fixed frame on a manual clock, so one build always gives the same
/// times. A level's time is the run's own split at its last finish point, the figure a player's record keeps.
/// </summary>
public static class LevelTimer
{
    private const double FrameSeconds = 1.0 / 30.0;

    public static AutopilotTimes Time(string folder, int careerCount, int megaCount, Action<string> progress)
    {
        var levels = new SortedDictionary<string, TimedLevel>(StringComparer.Ordinal);
        for (int n = 1; n <= careerCount; n++)
        {
            levels[LevelKey.Career(n).Id] = Drive(folder, mega: false, n, progress);
        }

        for (int k = 1; k <= megaCount; k++)
        {
            levels[LevelKey.Mega(k).Id] = Drive(folder, mega: true, k, progress);
        }

        return new AutopilotTimes { Levels = levels };
    }

    private static TimedLevel Drive(string folder, bool mega, int k, Action<string> progress)
    {
        string label = mega ? $"mega {k}" : $"career {k}";
        using var host = new HeadlessHost { FrameTime = FrameSeconds };
        LevelCatalogue.Folder = folder;
        LookCatalogue.Folder = folder;
        ScriptedServices.Install();
        ContentScenes.Register();
        GameInitialization.InitializeGame();
        Content.Autopilot.Autopilot.On = true;
        if (mega)
        {
            DirectStart.Mega(k);
        }
        else
        {
            DirectStart.Career(k);
        }

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(2);
        string file = mega ? LevelCatalogue.MegaFile : LevelCatalogue.CareerFile;
        if (!LevelCatalogue.TryReadLevel(file, k - 1, out LevelEntry? entry, out _, out string error))
        {
            throw new InvalidDataException($"{label}: {error}");
        }

        GameManager game = GameManager.Instance;
        bool Won() => game.Objectives == 0 && game.GameStatus != Brenik_GameController.Loose;
        host.RunUntil(() => Won() || game.GameStatus == Brenik_GameController.Loose, 600);
        ElapsedFigure? figure = GameObject.FindObjectOfType<ElapsedFigure>();
        if (!Won() || figure is not { SplitSeconds.Count: > 0 })
        {
            throw new InvalidOperationException($"{label}: the autopilot did not finish it, so it has no time to set medals by.");
        }

        int car = GameObject.FindObjectOfType<GamePlayManager>()?.current_car ?? -1;
        CarTuning? tuning = GameObject.FindWithTag("Player")?.GetComponent<CarController>()?.Tuning;
        float seconds = figure.SplitSeconds[^1];
        progress($"{label}: {RecordTime.Format(seconds)} on car {car}");
        return new TimedLevel
        {
            Seconds = seconds,
            Fingerprint = LevelFingerprint.Of(entry!),
            Car = car,
            CarName = CarCatalogue.Get(car)?.Name ?? "",
            PhysicsVersion = tuning is null ? "" : PhysicsVersion.For(tuning),
        };
    }
}
