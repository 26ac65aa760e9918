/*
 * Races career level 2 against its own stored ghosts in one long test whose stages build on each
 * other. The autopilot wins slowly, then faster against that ghost, then slowly again, and last
 * the car stands still while the ghost drives alone. Win drives a loaded level to its finished
 * recording, Reload starts the level afresh so that the scene picks up the best ghost so far, and
 * Files captures the store for comparison. The order matters, because each stage relies on the
 * ghosts left by the one before.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.GamePlay.Ghost;
using MissionDrive.Content.Tests.Catalogue;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;
using Pilot = MissionDrive.Content.Autopilot.Autopilot;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Ghost;

/// <summary>The ghost in the real gameplay scene of career level 2, driven by the autopilot at two paces.</summary>
public sealed class GhostRaceTests
{
    /// <summary>
    /// Only these two speeds differ from the career pace. They must stay low enough for the slow
    /// win to take over 2 s longer than the fast one, as the test demands.
    /// </summary>
    private static readonly Pace Slow = Pace.Career with { TopSpeed = 12f, RampSpeed = 8f };

    [Fact]
    public void A_level_won_at_two_paces_keeps_the_faster_ghost_a_slower_run_changes_nothing_and_the_ghost_alone_finishes_nothing()
    {
        using HeadlessHost host = AutopilotRun.Load(AutopilotRun.List.Career, 2);
        // The autopilot switch is static and outlives the host, so it is turned off even when an
        // assertion fails, or later tests would start with it on.
        try
        {
            Assert.Null(GameObject.FindObjectOfType<GhostCar>());
            GhostRecording slow = Win(host, Slow);
            Assert.True(slow.NewBest);
            Assert.Single(Files());

            // The next run races the slow one: a see-through car with nothing the physics could meet.
            Reload(host);
            GhostCar ghost = GameObject.FindObjectOfType<GhostCar>()!;
            Assert.Equal("", ghost.Label);
            Assert.True(ghost.Showing);
            // Inactive children are searched too, so a collider that is merely switched off would
            // also fail the test.
            Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Empty(ghost.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
            Assert.All(ghost.GameObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>(), r => Assert.True(r.Material.Color.A < 1f, r.GameObject.Name));
            GhostRecording fast = Win(host, Pace.Career);
            Assert.True(fast.NewBest);
            Assert.True(fast.Finished!.Seconds < slow.Finished!.Seconds - 2f, $"{fast.Finished.Seconds:0.00} s against {slow.Finished.Seconds:0.00} s");
            // The faster run adds a file beside the slower one, so two ghosts are on disk and Best
            // has to choose by time.
            Assert.Equal(2, Files().Count);
            Assert.Equal(fast.Finished.Seconds, Best()!.Run.Seconds);
            Dictionary<string, byte[]> kept = Files();

            // A slower run leaves the folder as it was.
            Reload(host);
            Assert.False(Win(host, Slow).NewBest);
            Assert.Equal(kept.Keys, Files().Keys);
            Assert.All(kept, k => Assert.Equal(k.Value, File.ReadAllBytes(k.Key)));

            // With the car held at the start the ghost drives through every finish point: none counts, and it stops at its end.
            Pilot.On = false;
            // The autopilot is switched off before the reload, so the new scene's car never sets
            // off and only the ghost reaches the finish points.
            Reload(host);
            int objectives = GameManager.Instance.Objectives;
            ghost = GameObject.FindObjectOfType<GhostCar>()!;
            CounterUP counter = ghost.Counter!;
            // Waits on the ghost's own clock until 1 s past the end of its run; the 30 s extra in
            // the limit leave room for the time before that clock starts.
            Assert.True(host.RunUntil(() => GhostClock.Seconds(counter) > fast.Finished.Seconds + 1f, fast.Finished.Seconds + 30));
            Assert.Equal(objectives, GameManager.Instance.Objectives);
            Assert.Equal(RunState.Open, Controller().State);
            Assert.True(System.Numerics.Vector3.Distance(fast.Finished.Poses[^1].Position, ghost.Transform.Position) < 0.05f);
        }
        finally
        {
            Pilot.On = false;
        }
    }

    private static Dictionary<string, byte[]> Files() => Directory.GetFiles(GhostStore.Folder).ToDictionary(p => p, File.ReadAllBytes);

    private static KeptGhost? Best()
    {
        // Levels are indexed from 0 in the file, so index 1 is career level 2. The fingerprint is
        // taken from that entry, so the best is looked up for the layout as it is now.
        Assert.True(LevelCatalogue.TryReadLevel(LevelCatalogue.CareerFile, 1, out LevelEntry? level, out _, out string error), error);
        return GhostStore.Best("career-2", LevelFingerprint.Of(level!), RunGhost.PhysicsOf);
    }

    private static Brenik_GameController Controller() => GameObject.FindWithTag(Brenik_GameController.ControllerTag)!.GetComponent<Brenik_GameController>()!;

    private static void Reload(HeadlessHost host)
    {
        // The level has to be chosen before the scene loads, because the scene is built for the
        // level that is current at that moment.
        DirectStart.Career(2);
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(2);
    }

    /// <summary>The autopilot drives the loaded level at <paramref name="pace"/> to its win; returns the run's recording.</summary>
    private static GhostRecording Win(HeadlessHost host, Pace pace)
    {
        // Each reload builds a new scene, so the pilot and the recording are looked up again for
        // every run.
        Pilot pilot = GameObject.FindObjectOfType<Pilot>()!;
        pilot.Pace = pace;
        // The same points are assigned again as a new list, after the pace, so that the pilot
        // receives its route with the new pace already set.
        pilot.Route = [.. pilot.Route];
        GhostRecording recording = Controller().GetComponent<GhostRecording>()!;
        // The recording is finished a frame after the win, so waiting for it, and not for the won
        // state, makes its time and poses ready for the caller.
        Assert.True(host.RunUntil(() => recording.Finished is not null, 300), "the level was not won");
        return recording;
    }
}
