using System.Diagnostics;
using System.Globalization;
using MissionDrive.Content;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Desktop;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.RenderBench;

/// <summary>
/// Frame times of a level played in the window by the autopilot, from the first frame after the load to the win:
/// the median, the 99th percentile and the worst frame, the bytes each frame allocates, the world's and the
/// canvases' submission, and between them frames of a bare loop drawing the same meshes from the same camera pose;
/// then the level loaded again while the game is warm. With --graphics both, the drive's frames go at high and at low
/// graphics in turns and each gets its own figures.
/// </summary>
public static class LevelFrames
{
    // Enough for the longest level's clock at a few hundred frames a second.
    private const int DefaultFrameCap = 120_000;

    private const int BareEvery = 4;

    private const int WarmLoads = 3;

    // With --graphics both: frames drawn this many at a time at each quality in turn, so both meet the same moments of the machine's load.
    private const int FramesPerTurn = 30;

    public static int Run(string[] args, int? frameCap)
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-bench-level");
        using var app = new DesktopApp(DesktopOptions.Parse(["--no-vsync", "--data-dir", data]));
        Time.TargetFrameRate = 0;
        GraphicsQuality graphics = Program.PinGraphics(args);
        bool inTurn = Array.IndexOf(args, "--graphics") is var g and >= 0 && g + 1 < args.Length && args[g + 1] == "both";
        ContentScenes.Register();
        Content.Autopilot.Autopilot.On = true;

        // The autopilot drives as the keys do, and the on-screen pedals give way to the keys; --pads keeps them, as a
        // player driving with the pointer sees them.
        bool pads = args.Contains("--pads");
        SettingsStore.Change(s => s with { OnScreenControls = pads ? OnScreenControls.Always : OnScreenControls.Never });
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

        // A player's process compiles the game's code and steps the physics apart while the splash shows; --warm-code does the same first.
        if (args.Contains("--warm-code"))
        {
            Content.Scenes.Splash.CodeWarmUp.Start().Wait();
            _ = Platform.Physics.PhysicsWorld.WarmUp();
        }

        var load = Stopwatch.StartNew();
        app.StartScene(GamePlayScene.Name);
        app.Frame();
        double coldMs = load.Elapsed.TotalMilliseconds;

        DriveLog drive = Drive(app, frameCap ?? DefaultFrameCap, inTurn);

        var warm = new List<double>();
        for (int k = 0; k < WarmLoads; k++)
        {
            load.Restart();
            app.StartScene(GamePlayScene.Name);
            app.Frame();
            warm.Add(load.Elapsed.TotalMilliseconds);
        }

        if (inTurn)
        {
            ReportTurns(what, drive);
            return 0;
        }

        Report($"{what} at {graphics.ToString().ToLowerInvariant()} graphics{(pads ? ", the on-screen pedals shown" : "")}", drive, drive.Bare, drive.BareInView, coldMs, warm);
        return 0;
    }

    private static DriveLog Drive(DesktopApp app, int frameCap, bool inTurn)
    {
        var log = new DriveLog();
        GameManager game = GameManager.Instance;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        double start = app.Uptime;
        using Process process = Process.GetCurrentProcess();
        for (int k = 0; k < frameCap && !app.ShouldClose; k++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            if (inTurn)
            {
                Screen.Graphics = k / FramesPerTurn % 2 == 0 ? GraphicsQuality.High : GraphicsQuality.Low;
                log.Low.Add(Screen.Graphics == GraphicsQuality.Low);
            }

            long began = Stopwatch.GetTimestamp();
            app.Frame();
            log.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, app.LastDrawMs, app.DrawCalls, app.UiDrawCalls);
            log.Decals.Add(app.World.DecalCount);
            if (GC.CollectionCount(0) != collections)
            {
                log.Collected.Add(k);
            }

            if (app.World.StaticBatchesRebuilt > 0)
            {
                log.Rebuilt[k] = app.World.StaticBatchesRebuilt;
            }

            if (k % 60 == 0)
            {
                process.Refresh();
                log.PeakResident = Math.Max(log.PeakResident, process.WorkingSet64);
            }

            // Every fourth frame the bare loop draws one from the same pose, in the same seconds of the machine's load.
            if (k % BareEvery == 0 && BareLoop.View() is { } view)
            {
                bool inView = k / BareEvery % 2 == 1;
                (double total, double presenting) = BareLoop.Frame(app, view, inView);
                (inView ? log.BareInView : log.Bare).Add(total);
                (inView ? log.BareInViewPresent : log.BarePresent).Add(presenting);
            }

            if (game.GameStatus == Brenik_GameController.Loose)
            {
                log.Outcome = "lost";
                break;
            }

            if (k > 2 && game.Objectives == 0)
            {
                log.Outcome = "won";
                break;
            }
        }

        log.Seconds = app.Uptime - start;
        log.StaticBatches = app.World.StaticBatchCount;
        log.Collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        return log;
    }

    private static void Report(string what, DriveLog drive, List<double> bare, List<double> bareInView, double coldMs, List<double> warm)
    {
        int worstAt = drive.Times.IndexOf(drive.Times.Max());
        int heaviestAt = drive.Allocated.IndexOf(drive.Allocated.Max());
        double median = Percentile(drive.Times, 0.5), p99 = Percentile(drive.Times, 0.99), worst = drive.Times[worstAt];
        double bareMedian = Percentile(bare, 0.5), bareInViewMedian = Percentile(bareInView, 0.5);
        var line = string.Create(CultureInfo.InvariantCulture, $$"""
            {{what}}, 1280×720, the whole drive ({{drive.Outcome}}): {{drive.Times.Count}} frames in {{drive.Seconds:0.0}} s
              frame: median {{median:0.00}} ms, 99th percentile {{p99:0.00}} ms, worst {{worst:0.00}} ms (frame {{worstAt + 1}}), worst/median {{worst / median:0.00}}
              allocated per frame: median {{Percentile(drive.Allocated, 0.5) / 1024:0.0}} KiB, most {{drive.Allocated[heaviestAt] / 1024.0:0.0}} KiB (frame {{heaviestAt + 1}}), {{drive.Allocated.Count(a => a > 1 << 20)}} frames over 1 MiB; collections gen0/1/2 {{drive.Collections.Gen0}}/{{drive.Collections.Gen1}}/{{drive.Collections.Gen2}}; resident memory at most {{drive.PeakResident / (1024.0 * 1024):0}} MiB
              static batches merged again during the drive: {{drive.Rebuilt.Values.Sum()}} in {{drive.Rebuilt.Count}} frames: {{string.Join("; ", drive.Rebuilt.Keys.Order().Select(Describe))}}
              submission: world median {{Percentile(drive.World, 0.5):0.00}} ms (worst {{drive.World.Max():0.00}}), UI median {{Percentile(drive.Ui, 0.5):0.00}} ms (worst {{drive.Ui.Max():0.00}}); presenting median {{Percentile(drive.Present, 0.5):0.00}} ms (99th percentile {{Percentile(drive.Present, 0.99):0.00}}); the rest (engine, game, input) median {{Percentile(drive.Times.Select((t, i) => t - drive.World[i] - drive.Ui[i] - drive.Present[i]), 0.5):0.00}} ms; world draw calls median {{Percentile(drive.Draws, 0.5):0}}, most {{drive.Draws.Max():0}}, of {{drive.StaticBatches}} static batches; UI draw calls median {{Percentile(drive.UiDraws, 0.5):0}}, most {{drive.UiDraws.Max():0}}; marks and blob shadows drawn median {{Percentile(drive.Decals, 0.5):0}}, most {{drive.Decals.Max():0}}
              bare loop (the same meshes, the same shader, no engine, no UI) interleaved with the drive, {{bare.Count + bareInView.Count}} frames from its camera poses: every batch median {{bareMedian:0.00}} ms (99th percentile {{Percentile(bare, 0.99):0.00}}, worst {{bare.Max():0.00}}), drive median / bare median {{median / bareMedian:0.00}}; the batches in view median {{bareInViewMedian:0.00}} ms (99th percentile {{Percentile(bareInView, 0.99):0.00}}, worst {{bareInView.Max():0.00}}), drive median / that {{median / bareInViewMedian:0.00}}; presenting median {{Percentile(drive.BarePresent, 0.5):0.00}} ms every batch, {{Percentile(drive.BareInViewPresent, 0.5):0.00}} ms in view
              load: cold (first in the process) {{coldMs:0}} ms; warm {{string.Join(", ", warm.Select(w => w.ToString("0", CultureInfo.InvariantCulture)))}} ms (median {{Percentile(warm, 0.5):0}})
            """);
        Console.WriteLine(line);

        // Over three times the median: which of them the rasteriser made slow (most of the frame in presenting or waiting in the world's submission) and which the game did.
        List<int> slow = [.. Enumerable.Range(0, drive.Times.Count).Where(i => drive.Times[i] > 3 * median)];
        int rasterised = slow.Count(i => drive.Present[i] + drive.World[i] > 0.5 * drive.Times[i]);
        double gameWorst = Enumerable.Range(0, drive.Times.Count).Max(i => drive.Times[i] - drive.Present[i]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frames over 3x the median: {slow.Count} of {drive.Times.Count}, {rasterised} of them mostly presenting or the world's submission; the worst frame without its presenting {gameWorst:0.00} ms ({gameWorst / median:0.00}x the median)"));
        Console.WriteLine("  slowest frames: " + string.Join("; ", Enumerable.Range(0, drive.Times.Count).OrderByDescending(i => drive.Times[i]).Take(8).Order().Select(Describe)));

        string Describe(int i) => string.Create(CultureInfo.InvariantCulture,
            $"{i + 1}: {drive.Times[i]:0.0} ms (world {drive.World[i]:0.0}, UI {drive.Ui[i]:0.0}, presenting {drive.Present[i]:0.0}, {drive.Allocated[i] / 1024:0} KiB{(drive.Collected.Contains(i) ? ", a collection" : "")}{(drive.Rebuilt.TryGetValue(i, out int n) ? $", {n} batches merged" : "")})");
    }

    /// <summary>The same drive's frames at each quality, drawn in turns (a turn's first frame left out: it may carry the switch).</summary>
    private static void ReportTurns(string what, DriveLog drive)
    {
        Console.WriteLine($"{what}, 1280×720, the whole drive ({drive.Outcome}) in turns of {FramesPerTurn} frames at high and at low graphics: {drive.Times.Count} frames in {drive.Seconds:0.0} s");
        foreach ((string name, bool low) in new[] { ("high", false), ("low", true) })
        {
            List<int> frames = [.. Enumerable.Range(0, drive.Times.Count).Where(i => drive.Low[i] == low && i % FramesPerTurn != 0)];
            List<double> times = [.. frames.Select(i => drive.Times[i])];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name}: {times.Count} frames, median {Percentile(times, 0.5):0.00} ms, 99th percentile {Percentile(times, 0.99):0.00} ms, worst {times.Max():0.00} ms; presenting median {Percentile(frames.Select(i => drive.Present[i]), 0.5):0.00} ms, world submission median {Percentile(frames.Select(i => drive.World[i]), 0.5):0.00} ms"));
        }
    }

    private static double Percentile(IEnumerable<double> values, double share)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    private static int? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int v) ? v : null;
    }

    private sealed class DriveLog
    {
        public List<double> Times { get; } = [];

        public List<double> Allocated { get; } = [];

        public List<double> World { get; } = [];

        public List<double> Ui { get; } = [];

        public List<double> Present { get; } = [];

        public List<double> Draws { get; } = [];

        public List<double> UiDraws { get; } = [];

        public List<double> Bare { get; } = [];

        public List<double> BareInView { get; } = [];

        public List<double> BarePresent { get; } = [];

        public List<double> BareInViewPresent { get; } = [];

        /// <summary>Tyre marks and blob shadows drawn in each frame.</summary>
        public List<double> Decals { get; } = [];

        /// <summary>With --graphics both: whether each frame was drawn at low graphics.</summary>
        public List<bool> Low { get; } = [];

        /// <summary>Frames during which the garbage collector ran.</summary>
        public HashSet<int> Collected { get; } = [];

        /// <summary>Frames that merged static batches again, and how many.</summary>
        public Dictionary<int, int> Rebuilt { get; } = [];

        public long PeakResident { get; set; }

        public string Outcome { get; set; } = "stopped at the frame cap";

        public double Seconds { get; set; }

        public int StaticBatches { get; set; }

        public (int Gen0, int Gen1, int Gen2) Collections { get; set; }

        public void Add(double ms, long allocated, (double World, double Ui, double Present) parts, int draws, int uiDraws)
        {
            UiDraws.Add(uiDraws);
            Times.Add(ms);
            Allocated.Add(allocated);
            World.Add(parts.World);
            Ui.Add(parts.Ui);
            Present.Add(parts.Present);
            Draws.Add(draws);
        }
    }
}
