using System.Collections;
using System.Diagnostics;
using System.Globalization;
using MissionDrive.Content.Levels;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;
using Debug = MissionDrive.Platform.Core.Debug;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Scenes.Splash;

/// <summary>
/// While the splash shows, makes the first level load of the launch nearly as quick as the later ones: the game's
/// methods compiled on a worker, then career level 1's gameplay scene built aside and dropped unwoken (the builders,
/// the level and looks files' readers, the meshes, the HUD), its static geometry merged apart and drawn once off
/// screen with the car (the driver's first use of the world shader), and a physics world of its own stepped.
/// Nothing of it stays: no object, no physics body, no file, no sound, one log line. The splash never waits for
/// it; leaving early just leaves the rest cold.
/// </summary>
public sealed class GamePlayWarmUp : MonoBehaviour
{
    public const string LinePrefix = "Warm-up: ";

    /// <summary>The level built aside: the first a new player drives, and a small one.</summary>
    public const int Level = 1;

    /// <summary>Whether the warm-up has run to its end.</summary>
    public bool Done { get; private set; }

    protected override void Start() => StartCoroutine(WarmUp());

    protected override void OnDestroy() => RenderWarmUp.Cancel();

    private IEnumerator WarmUp()
    {
        // The splash's own first frame goes out first.
        long frame = Time.FrameCount;
        while (Time.FrameCount == frame)
        {
            yield return null;
        }

        // The compiler first, on a worker: the steps after it then run compiled code in the splash's frames.
        long started = Stopwatch.GetTimestamp();
        Task<int> compiled = CodeWarmUp.Start();
        while (!compiled.IsCompleted)
        {
            yield return null;
        }

        if (!LevelCatalogue.TryReadLevel(LevelCatalogue.CareerFile, Level - 1, out LevelEntry? entry, out _, out _) || entry is null)
        {
            // The level list will say what is wrong with the file; nothing to build here.
            Done = true;
            yield break;
        }

        // One piece a frame, each well under the longest frame the splash's clock counts whole.
        long step = Stopwatch.GetTimestamp();
        int batches = BuildAside();
        double longest = Stopwatch.GetElapsedTime(step).TotalMilliseconds;

        // The renderer draws the batches with this frame; no renderer (headless), no draw.
        yield return null;
        bool drawn = !RenderWarmUp.Pending;
        RenderWarmUp.Cancel();
        step = Stopwatch.GetTimestamp();
        _ = PhysicsWorld.WarmUp();
        longest = Math.Max(longest, Stopwatch.GetElapsedTime(step).TotalMilliseconds);

        Done = true;
        string draw = drawn ? $", {batches} static batches drawn off screen" : "";
        string code = compiled.IsCompletedSuccessfully ? $"{compiled.Result} methods compiled, " : "";
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{code}career {Level} built aside{draw}, the physics stepped apart; the gameplay path warmed in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms, at most {longest:0} ms in one frame"));
    }

    /// <summary>The gameplay scene of <see cref="Level"/> built and dropped, the menus' choices put back after; returns the static batches asked to be drawn.</summary>
    private static int BuildAside()
    {
        GameManager game = GameManager.Instance;
        (int level, bool mega, bool free) = (game.CurrentLevel, game.MegaMode, game.freeMode);
        int batches = 0;
        try
        {
            (game.CurrentLevel, game.MegaMode, game.freeMode) = (Level, false, false);
            using (RenderWorld.SettingsAside())
            {
                SceneManager.BuildAside(nameof(SceneId.GamePlay), objects =>
                {
                    List<MeshRenderer> renderers = [.. objects.SelectMany(o => o.GetComponents<MeshRenderer>())];
                    StaticBatchGrid grid = StaticBatchGrid.MergedApart(renderers);
                    batches = grid.Batches.Count;
                    RenderWarmUp.Request(grid, [.. renderers.Where(r => !r.IsStatic)]);
                });
            }
        }
        finally
        {
            (game.CurrentLevel, game.MegaMode, game.freeMode) = (level, mega, free);
        }

        return batches;
    }
}
