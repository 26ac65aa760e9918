using System.Diagnostics;
using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// Prove: the autopilot drives the level's route in the real gameplay scene without a window, in a process of its
/// own (the engine is one world a process), and says in one line whether it finished and with how much of the clock
/// left, or where it was lost or got stuck.
/// </summary>
public static class LevelProof
{
    /// <summary>The game's command line for a proof: <c>--prove FILE</c>, the level alone in the file.</summary>
    public const string Option = "--prove";

    private const double FrameSeconds = 1.0 / 30.0;

    /// <summary>Seconds without a metre of progress that count as stuck.</summary>
    private const double StuckSeconds = 20;

    /// <summary>Drives the level on this process's engine, frame by frame, as the content tests' proofs do.</summary>
    public static string Drive(Engine engine, LevelEntry level)
    {
        GameInitialization.EnsureInitialized();
        DirectStart.Career(LevelOnTrial.Number);
        LevelOnTrial.Current = new LevelOnTrial(StraightRoutes.Fill(level), "Proof", "proof", BackToEditor: false);
        Autopilot.Autopilot.On = true;
        SceneManager.LoadScene(GamePlayScene.Name);
        engine.RunFrame(FrameSeconds);
        engine.RunFrame(FrameSeconds);
        if (GameObject.FindWithTag(Brenik_GameController.ControllerTag)?.GetComponent<Brenik_GameController>() is not { } controller)
        {
            return "Not proved: the level did not load (see the log)";
        }

        double limit = level.TimeBased ? level.Minutes * 60 + level.Seconds : 400;
        Vector3 last = Vector3.Zero;
        double moved = 0;
        for (double t = 0; t < limit + 10; t += FrameSeconds)
        {
            engine.RunFrame(FrameSeconds);
            Vector3? car = GameObject.FindObjectOfType<GamePlayManager>()?.PlayerCar?.Transform.Position;
            if (car is { } at && Vector3.Distance(at, last) > 1f)
            {
                (last, moved) = (at, t);
            }

            switch (controller.State)
            {
                case RunState.Won:
                    int left = (int)controller.LevelTime;
                    return level.TimeBased ? $"Proved: the autopilot finished with {left / 60:00}:{left % 60:00} left" : "Proved: the autopilot finished";
                case RunState.Lost:
                    return $"Not proved: the run was lost at x {last.X:0}, z {last.Z:0} after {controller.FinishCount} finish{(controller.FinishCount == 1 ? "" : "es")}";
            }

            if (t - moved > StuckSeconds)
            {
                return $"Not proved: the autopilot got stuck at x {last.X:0}, z {last.Z:0}";
            }
        }

        return "Not proved: the clock ran out before the last finish";
    }

    /// <summary>Starts this game again, windowless, to prove the level; the task ends with the proof's line.</summary>
    public static Task<string> InChild(LevelEntry level)
    {
        string file = Path.Combine(Path.GetTempPath(), $"md-proof-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, LevelJson.Write(level));
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };

        // Run through the dotnet host, the game is its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
        {
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        }

        start.ArgumentList.Add(Option);
        start.ArgumentList.Add(file);
        return Task.Run(async () =>
        {
            try
            {
                using Process child = Process.Start(start)!;
                string output = await child.StandardOutput.ReadToEndAsync();
                await child.WaitForExitAsync();
                string line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.Contains("proved", StringComparison.OrdinalIgnoreCase)) ?? "";
                return line.Length > 0 ? line : "Not proved: the proof stopped (see the log)";
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                return "Not proved: the proof could not start: " + e.Message;
            }
            finally
            {
                File.Delete(file);
            }
        });
    }
}
