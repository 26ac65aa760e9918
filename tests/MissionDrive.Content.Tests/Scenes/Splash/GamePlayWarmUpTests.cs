/*
 * Compares a launch that ran the splash's warm-up with one whose warm-up was removed, and checks
 * that a player's ghost folder is left alone. Run plays the whole launch in a fixture of its own
 * and boils it down to strings: objects and settings, file hashes, log lines and the end of an
 * autopilot drive. Comparing these strings shows any difference the warm-up leaves behind.
 */
using System.Diagnostics;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.Splash;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Scenes.Splash;

/// <summary>
/// The splash's warm-up builds career 1 aside and steps a physics world of its own: the launch must look, on
/// disk and in the world, as one without it, and so must the run that follows.
/// </summary>
public sealed class GamePlayWarmUpTests
{
    [Fact]
    public void The_warm_up_leaves_nothing_but_its_line_and_a_run_after_it_goes_as_one_without_it()
    {
        Launch without = Run(warm: false);
        Launch with = Run(warm: true);

        Assert.Equal(without.World, with.World);
        Assert.Equal(without.Files, with.Files);
        Assert.Equal(without.Lines, with.Lines);
        Assert.Single(with.WarmUpLines);
        Assert.Empty(without.WarmUpLines);
        Assert.Equal(without.Drive, with.Drive);
    }

    [Fact]
    public void The_warm_up_neither_reads_nor_sets_aside_the_players_ghosts()
    {
        using var f = new FrontEndFixture();
        string folder = System.IO.Path.Combine(f.DataPath, Game.Ghosts.GhostStore.FolderName);
        Directory.CreateDirectory(folder);
        // Three bytes under a ghost's extension. If the warm-up touched the folder, it would show
        // as changed bytes, a second file or a log line about ghosts.
        string broken = System.IO.Path.Combine(folder, "career-1.20261225-120000-000" + Game.Ghosts.GhostStore.Extension);
        File.WriteAllBytes(broken, [1, 2, 3]);

        SceneManager.LoadScene(0);
        f.Host.Frame(0);
        GamePlayWarmUp warmUp = GameObject.FindObjectOfType<GamePlayWarmUp>()!;
        // Frames here last no time, so the game's clock cannot end the loop; a minute of wall
        // clock does if the warm-up hangs.
        var clock = Stopwatch.StartNew();
        while (!warmUp.Done && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            f.Host.Frame(0);
        }

        Assert.True(warmUp.Done, "the warm-up did not end");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(broken));
        Assert.Single(Directory.GetFiles(folder));
        Assert.DoesNotContain(f.Host.Logs, l => l.Message.Contains("ghost", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Each text is a snapshot compared whole, so a failed assertion shows the part that differs.
    /// </summary>
    private sealed record Launch(string World, string Files, string Lines, IReadOnlyList<string> WarmUpLines, string Drive);

    /// <summary>
    /// Both variants go through the same frames and steps apart from the warm-up loop, so a
    /// difference in the result comes from the warm-up.
    /// </summary>
    private static Launch Run(bool warm)
    {
        using var f = new FrontEndFixture();
        SceneManager.LoadScene(0);

        // Frames of no time: the splash's clock stands while the compiling worker runs on the wall clock.
        f.Host.Frame(0);
        GamePlayWarmUp warmUp = GameObject.FindObjectOfType<GamePlayWarmUp>()!;
        if (!warm)
        {
            // Removed at once, not at the end of a frame, so it gets no further update.
            GameObject.DestroyImmediate(warmUp);
        }
        else
        {
            var clock = Stopwatch.StartNew();
            while (!warmUp.Done && clock.Elapsed < TimeSpan.FromMinutes(1))
            {
                f.Host.Frame(0);
            }

            Assert.True(warmUp.Done, "the warm-up did not end");
        }

        f.Host.Frame(0);
        // Taken while the splash is still up, before the menu or the run can cover traces of the
        // warm-up.
        string world = World();
        string files = Files(f.DataPath);

        // Through the splash to the menu, then career 1 driven by the autopilot for a while.
        f.Host.Step(SplashScene.WaitTime + 0.1);
        f.Host.Frames(2);
        Autopilot.Autopilot.On = true;
        DirectStart.Career(1);
        SceneManager.LoadScene(GamePlayScene.Name);
        // A fixed 1/30 s frame for 12 s, about 360 frames, gives both runs the same steps, so
        // position and rotation can be compared as exact text.
        f.Host.FrameTime = 1.0 / 30.0;
        f.Host.Step(12);
        CarController car = GameObject.FindObjectOfType<CarController>()!;
        string drive = $"{car.Transform.Position} {car.Transform.Rotation} objectives left {GameManager.Instance.Objectives}\n{World()}";

        // Each fixture may have its own data folder, so its path is replaced by DATA before the
        // lines are compared.
        List<string> lines = [.. f.Host.Logs.Select(l => $"{l.Level} {l.Message.Replace(f.DataPath, "DATA", StringComparison.Ordinal)}")];
        // The warm-up's own lines are split off, since they are the one difference allowed.
        return new Launch(world, files, string.Join("\n", lines.Where(l => !l.Contains(GamePlayWarmUp.LinePrefix, StringComparison.Ordinal))),
            [.. lines.Where(l => l.Contains(GamePlayWarmUp.LinePrefix, StringComparison.Ordinal))], drive);
    }

    /// <summary>Every object (active or not), what the physics and the renderer hold, and any draw still asked for.</summary>
    private static string World()
    {
        // Sorted by ordinal path, so the order in which objects are found does not matter while
        // duplicates still count.
        IEnumerable<string> objects = GameObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => Path(t)).Order(StringComparer.Ordinal);
        PhysicsWorld physics = PhysicsWorld.Current;
        RenderSettings look = RenderWorld.Settings;
        GameManager game = GameManager.Instance;
        return string.Join("\n", objects)
            + $"\nbodies {physics.RigidbodyCount} colliders {physics.ColliderCount} static renderers {RenderWorld.Static.Count} moving {RenderWorld.Dynamic.Count} draw asked {RenderWarmUp.Pending}"
            + $"\nfog {look.Fog} {look.FogColor} {look.FogStart}-{look.FogEnd} ambient {look.AmbientColor} level {game.CurrentLevel} mega {game.MegaMode} free {game.freeMode}";
    }

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : $"{Path(t.Parent)}/{t.GameObject.Name}";

    /// <summary>
    /// Lock and log files are listed by name only, as their content may differ between launches;
    /// the others carry a SHA-256, so a changed byte shows. The hash is appended before the path is
    /// made relative, which works because it holds no separator.
    /// </summary>
    private static string Files(string folder) =>
        string.Join("\n", Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => System.IO.Path.GetFileName(p) == ".lock" || p.EndsWith(".log", StringComparison.Ordinal) ? p : $"{p} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))}")
            .Select(p => System.IO.Path.GetRelativePath(folder, p)));
}
