using System.Globalization;
using System.Numerics;
using MissionDrive.Content;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Desktop;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using Camera = MissionDrive.Platform.Rendering.Camera;

namespace MissionDrive.RenderBench;

/// <summary>
/// Screenshots of a level from fixed cameras with the game's clock stopped, so two builds of the renderer can be
/// compared pixel for pixel: behind the start, over it, above the whole level, at the first checkpoint and fail zone.
/// With --graphics both, each view at high and at low graphics from the same frame.
/// </summary>
public static class LevelShots
{
    public static int Run(string[] args, string folder)
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-bench-shots");
        using var app = new DesktopApp(DesktopOptions.Parse(["--no-vsync", "--data-dir", data]));
        Program.PinGraphics(args);
        bool bothQualities = Array.IndexOf(args, "--graphics") is var g and >= 0 && g + 1 < args.Length && args[g + 1] == "both";
        ContentScenes.Register();
        int at = Array.IndexOf(args, "--mega");
        string name;
        if (at >= 0 && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int mega))
        {
            DirectStart.Mega(mega);
            name = $"mega{mega}";
        }
        else
        {
            at = Array.IndexOf(args, "--level");
            int level = at >= 0 && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out int n) ? n : 1;
            DirectStart.Career(level);
            name = $"level{level}";
        }

        app.StartScene(GamePlayScene.Name);
        app.Frame();
        Time.TimeScale = 0f;
        app.Frame();
        var shot = new GameObject("Shot Camera").AddComponent<Camera>();
        shot.Depth = 1000;
        Transform spawn = GameObject.Find("Spawn Point")!.Transform;
        Vector3 ahead = spawn.Forward;
        var poses = new List<(string Name, Vector3 Eye, Vector3 Target)>
        {
            ("behind", spawn.Position - ahead * 9f + Vector3.UnitY * 3.5f, spawn.Position + ahead * 30f),
            ("over", spawn.Position + Vector3.UnitY * 60f - ahead * 20f, spawn.Position + ahead * 150f),
            ("above", new Vector3(0, 420f, 1f), Vector3.Zero),
        };
        foreach (string thing in new[] { "Checkpoint 1", "Fail Zone 1" })
        {
            if (GameObject.Find(thing) is { } o)
            {
                poses.Add((thing.Replace(" ", "").ToLowerInvariant(), o.Transform.Position + new Vector3(14f, 9f, 14f), o.Transform.Position));
            }
        }

        Directory.CreateDirectory(folder);
        foreach ((string pose, Vector3 eye, Vector3 target) in poses)
        {
            shot.Transform.Position = eye;
            shot.Transform.LookAt(target);
            if (!bothQualities)
            {
                Save(app, Path.Combine(folder, $"{name}-{pose}.png"));
                continue;
            }

            // The same moment at each quality: the car stands where it stood for the other.
            foreach (GraphicsQuality quality in new[] { GraphicsQuality.High, GraphicsQuality.Low })
            {
                Screen.Graphics = quality;
                Save(app, Path.Combine(folder, $"{name}-{pose}-{quality.ToString().ToLowerInvariant()}.png"));
            }
        }

        return 0;
    }

    private static void Save(DesktopApp app, string path)
    {
        app.RequestScreenshot(path);
        app.Frame();
        Console.WriteLine(path);
    }
}
