using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MissionDrive.Desktop;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using Raylib_cs;
using Camera = MissionDrive.Platform.Rendering.Camera;
using Material = MissionDrive.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace MissionDrive.RenderBench;

/// <summary>
/// Frame time of 800 boxes drawn by the game's renderer against a bare raylib loop drawing the same boxes, in
/// one window, in alternating rounds so both see the same machine state. Prints medians and their ratio. With
/// --level N, --mega K or --free-mode: the frames of that level's whole drive by the autopilot instead (--frames F
/// stops it sooner); with --shots FOLDER as well, screenshots of the level from fixed cameras. --graphics low draws
/// at low graphics (high otherwise). The drive hides the on-screen pedals, as they are for a player at the keys;
/// --pads shows them, as for one driving with the pointer. --warm-code compiles the game's code and steps the
/// physics apart first, as the splash does in a player's process, so the drive's frames are not its first calls.
/// </summary>
public static class Program
{
    private const int Columns = 40;

    public static int Main(string[] args)
    {
        if (Array.IndexOf(args, "--shots") is var shots and >= 0 && shots + 1 < args.Length)
        {
            return LevelShots.Run(args, args[shots + 1]);
        }

        int boxes = Arg(args, "--boxes", 800);
        int frames = Arg(args, "--frames", 300);
        if (args.Contains("--level") || args.Contains("--mega") || args.Contains("--free-mode"))
        {
            return LevelFrames.Run(args, args.Contains("--frames") ? frames : null);
        }

        int rounds = Arg(args, "--rounds", 5);
        using var app = new DesktopApp(DesktopOptions.Parse(["--no-vsync", "--data-dir", Path.Combine(Path.GetTempPath(), "missiondrive-bench")]));
        Time.TargetFrameRate = 0;
        PinGraphics(args);
        SceneManager.Register("Boxes", () => Build(boxes));
        app.StartScene("Boxes");
        for (int k = 0; k < 60; k++)
        {
            app.Frame();
        }

        Camera3D view = BareCamera();
        var ours = new List<double>();
        var oursDynamic = new List<double>();
        var bare = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            SetStatic(true);
            app.Frame();
            List<double> o1 = Measure(frames, app.Frame);
            int batchedDraws = app.DrawCalls;
            List<double> b1 = Measure(frames, () => BareFrame(view, boxes));
            SetStatic(false);
            List<double> d1 = Measure(frames, app.Frame);
            ours.AddRange(o1);
            bare.AddRange(b1);
            oursDynamic.AddRange(d1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round + 1}: ours {Median(o1):0.000} ms ({batchedDraws} draws), bare {Median(b1):0.000} ms, ratio {Median(o1) / Median(b1):0.000}; ours unbatched {Median(d1):0.000} ms ({app.DrawCalls} draws)"));
        }

        double o = Median(ours), b = Median(bare), d = Median(oursDynamic);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{boxes} boxes, {rounds}×{frames} frames each, 1280×720: median frame ours (static, batched) {o:0.000} ms, bare raylib DrawCube loop {b:0.000} ms, ratio {o / b:0.000}; ours with the boxes not static {d:0.000} ms, ratio {d / b:0.000}"));
        return 0;
    }

    private static void Build(int count)
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0, 25, 45);
        camera.Transform.LookAt(new Vector3(0, 0, 0));
        camera.AddComponent<Camera>();
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50, 30, 0);
        sun.AddComponent<Light>();
        for (int k = 0; k < count; k++)
        {
            var box = new GameObject("Box" + k);
            box.Transform.Position = BoxPosition(k);
            var r = box.AddComponent<MeshRenderer>();
            r.Material = new Material("Box") { Color = Shade(k) };
            r.IsStatic = true;
        }
    }

    private static void SetStatic(bool isStatic)
    {
        foreach (MeshRenderer r in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            r.IsStatic = isStatic;
        }
    }

    private static Vector3 BoxPosition(int k) => new((k % Columns - Columns / 2) * 1.6f, 0.5f + k / Columns % 2, (k / Columns - 10) * 1.6f);

    private static MissionDrive.Platform.Rendering.Color Shade(int k) => new(0.3f + k % 7 * 0.1f, 0.4f + k % 5 * 0.1f, 0.5f + k % 3 * 0.15f);

    private static Camera3D BareCamera() => new()
    {
        Position = new Vector3(0, 25, 45),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 60,
        Projection = CameraProjection.Perspective,
    };

    private static void BareFrame(Camera3D view, int count)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(158, 184, 209, 255));
        Raylib.BeginMode3D(view);
        for (int k = 0; k < count; k++)
        {
            Color32 c = Shade(k).ToColor32();
            Raylib.DrawCube(BoxPosition(k), 1, 1, 1, new RlColor(c.R, c.G, c.B, c.A));
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static List<double> Measure(int frames, Action frame)
    {
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (int k = 0; k < frames; k++)
        {
            watch.Restart();
            frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        return times;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>--graphics low or high (high unless told), held for the whole run: auto's measure never switches it midway.</summary>
    internal static GraphicsQuality PinGraphics(string[] args)
    {
        int at = Array.IndexOf(args, "--graphics");
        Screen.Graphics = at >= 0 && at + 1 < args.Length && args[at + 1] == "low" ? GraphicsQuality.Low : GraphicsQuality.High;
        return Screen.Graphics;
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) && v > 0 ? v : fallback;
    }
}
