using System.Diagnostics;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Content.Autopilot;

namespace MissionDrive.Content.Tests.Catalogue;

/// <summary>What one autopilot drive of a level came to.</summary>
public sealed record RunResult(string Level, bool Finished, bool Lost, float Limit, float Left, float Seconds, double WallSeconds, IReadOnlyList<string> Problems, float Clocked = 0f)
{
    // Clocked: the run's own time from GO to the last finish point, as a record keeps it.

    /// <summary>The share of the limit left at the finish (1 for a level without a clock).</summary>
    public float ShareLeft => Limit > 0 ? Left / Limit : 1f;

    public override string ToString() =>
        $"{Level}: {(Finished ? "finished" : Lost ? "lost" : "not finished")} after {Seconds:0.0} s" + (Limit > 0 ? $" of {Limit:0} ({ShareLeft:P0} left)" : "") + $", {WallSeconds:0.00} s to run";
}

/// <summary>
/// Plays one level headless from the start of the gameplay scene with the autopilot at the wheel: the real car,
/// the real physics and the level's own triggers, on the engine's frame loop, until the last finish point is
/// reached, the run is lost or the clock has long run out.
/// </summary>
public static class AutopilotRun
{
    /// <summary>Frames of a thirtieth of a second: the fixed physics steps stay at 50 a second whatever the frame.</summary>
    public const double FrameSeconds = 1.0 / 30.0;

    public enum List
    {
        Career,
        Mega,
        Free,
    }

    /// <summary>A headless host with the gameplay scene of the level loaded and the autopilot on, two frames in.</summary>
    public static HeadlessHost Load(List list, int k, int? car = null)
    {
        var host = new HeadlessHost { FrameTime = FrameSeconds };
        ScriptedServices.Install();
        ContentScenes.Register();
        GameInitialization.InitializeGame();
        Content.Autopilot.Autopilot.On = true;
        switch (list)
        {
            case List.Career:
                DirectStart.Career(k);
                break;
            case List.Mega:
                DirectStart.Mega(k);
                break;
            default:
                DirectStart.FreeMode();
                break;
        }

        if (car is { } chosen)
        {
            DirectStart.Car(chosen);
        }

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(2);
        return host;
    }

    public static RunResult Drive(List list, int k, int? car = null)
    {
        var clock = Stopwatch.StartNew();
        using HeadlessHost host = Load(list, k, car);
        string label = list switch { List.Career => $"career {k}", List.Mega => $"mega {k}", _ => "free mode" };
        var problems = host.Logs.Where(l => l.Level != LogLevel.Info).Select(l => $"loading logged: {l.Message}").ToList();
        GameManager game = GameManager.Instance;
        Brenik_GameController? controller = GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>();
        if (controller is null)
        {
            problems.Add("the gameplay scene has no controller");
            return new RunResult(label, false, false, 0, 0, 0, clock.Elapsed.TotalSeconds, problems);
        }

        LevelLintInScene.Check(problems);
        Level_Data? level = game.freeMode ? null : controller.Levels[controller.currentLevel - 1];
        float limit = level is { isTimeBased: true } ? level.Minutes * 60 + level.Seconds : 0f;
        double start = Time.GameTime;
        bool Won() => game.freeMode ? host.HasLog("ModeComplete") : game.Objectives == 0 && game.GameStatus != Brenik_GameController.Loose;
        bool Lost() => game.GameStatus == Brenik_GameController.Loose;
        host.RunUntil(() => Won() || Lost(), limit > 0 ? limit + 10 : 400);
        float seconds = (float)(Time.GameTime - start);
        problems.AddRange(host.Logs.Where(l => l.Level == LogLevel.Error).Select(l => $"logged: {l.Message}"));
        float clocked = GameObject.FindObjectOfType<ElapsedFigure>() is { SplitSeconds.Count: > 0 } figure ? figure.SplitSeconds[^1] : 0f;
        return new RunResult(label, Won(), Lost(), limit, limit > 0 ? controller.LevelTime : 0f, seconds, clock.Elapsed.TotalSeconds, problems, clocked);
    }
}
