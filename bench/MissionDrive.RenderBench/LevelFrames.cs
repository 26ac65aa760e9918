using System.Diagnostics;
using System.Globalization;
using MissionDrive.Content;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Desktop;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;

namespace MissionDrive.RenderBench;

/// <summary>
/// Frame times of a level being played in the window: the gameplay scene with the autopilot driving, so the
/// camera sweeps the level as a player's would. Prints the median and the slowest twentieth, and the draw calls.
/// </summary>
public static class LevelFrames
{
    public static int Run(string[] args, int frames)
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-bench-level");
        using var app = new DesktopApp(DesktopOptions.Parse(["--no-vsync", "--data-dir", data]));
        Time.TargetFrameRate = 0;
        ContentScenes.Register();
        Content.Autopilot.Autopilot.On = true;
        string what;
        if (Value(args, "--mega") is { } mega)
        {
            DirectStart.Mega(mega);
            what = $"mega level {mega}";
        }
        else if (args.Contains("--free-mode"))
        {
            DirectStart.FreeMode();
            what = "the free-mode area";
        }
        else
        {
            int n = Value(args, "--level") ?? 1;
            DirectStart.Career(n);
            what = $"career level {n}";
        }

        var load = Stopwatch.StartNew();
        app.StartScene(GamePlayScene.Name);
        app.Frame();
        double loadMs = load.Elapsed.TotalMilliseconds;

        // Past the start and into the drive.
        for (int k = 0; k < 240; k++)
        {
            app.Frame();
        }

        var times = new List<double>(frames);
        var watch = new Stopwatch();
        int draws = 0;
        for (int k = 0; k < frames && !app.ShouldClose; k++)
        {
            watch.Restart();
            app.Frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
            draws = Math.Max(draws, app.DrawCalls);
        }

        // Again, warm: what a retry or the next level costs once the game is running.
        load.Restart();
        app.StartScene(GamePlayScene.Name);
        app.Frame();
        double reloadMs = load.Elapsed.TotalMilliseconds;

        times.Sort();
        double median = times[times.Count / 2], slow = times[(int)(times.Count * 0.95)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}, 1280×720, {times.Count} frames while the autopilot drives: median {median:0.00} ms ({1000 / median:0} fps), 95th percentile {slow:0.00} ms ({1000 / slow:0} fps), up to {draws} draw calls; scene load and first frame {loadMs:0} ms cold (first in the process), {reloadMs:0} ms again"));
        return 0;
    }

    private static int? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int v) ? v : null;
    }
}
