/*
 * Checks how a stored ghost is chosen, labelled, faded and replaced in career level 1, and when a
 * run's own ghost reaches the disk. Most tests put a made-up ghost in the store before loading the
 * level, because the scene picks its ghost as the run is set up. The scene's GhostCar then replays
 * the stored run, while GhostRecording on the controller keeps the current one and writes it after
 * a win. The store's folder is the shared state, so file counts and bytes show what was kept,
 * added or set aside.
 */
using MissionDrive.Content.Scenes.GamePlay.Ghost;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Content.Tests.Scenes.GamePlay.Run;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Ghost;

public sealed class GhostLabelTests
{
    /// <summary>A ghost of career level 1 set on a layout it no longer has: straight ahead from the start at 8 m/s to its win.</summary>
    public static GhostRun OlderLayout(float seconds = 10f) => new()
    {
        Level = "career-1",
        Seconds = seconds,
        Car = 0,
        Fingerprint = "0123456789abcdef",
        Physics = RunGhost.PhysicsOf(0)!,
        Date = new DateTimeOffset(2026, 11, 2, 9, 0, 0, TimeSpan.Zero),
        Poses = [.. Enumerable.Range(0, (int)(seconds * 25f) + 1).Select(i => new GhostPose(i / 25f, new Vector3(2f, 0.5f, -i / 25f * 8f), Quaternion.Identity, 0f))],
    };

    [Fact]
    public void A_ghost_of_an_older_layout_drives_with_its_label_is_kept_after_a_new_best_and_the_setting_turns_it_off()
    {
        using var f = new GamePlayFixture([Level(Objectives(2))]);
        // The made-up run has 25 poses a second, so 10 s give 251 poses from z = 0 to z = -80. Its
        // fingerprint is not that of the level written here, which is what earns it the
        // older-layout label.
        Assert.True(GhostStore.SaveIfBest(OlderLayout(), RunGhost.PhysicsOf));
        string older = Assert.Single(Directory.GetFiles(GhostStore.Folder));
        byte[] olderBytes = File.ReadAllBytes(older);
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Host.Step(5);

        GhostCar ghost = GameObject.FindObjectOfType<GhostCar>()!;
        Assert.Equal("Ghost set on an older layout", ghost.Label);
        Assert.Equal((true, ghost.Label), Label());
        // At 8 m/s towards negative z, the ghost passes -2 a quarter of a second after its run
        // begins.
        Assert.True(ghost.Transform.Position.Z < -2f, $"the ghost is at {ghost.Transform.Position} after GO");

        // The change is made while the level runs: car and label must both follow it within two
        // frames, without a reload, and loading the settings again shows that it was stored.
        SettingsStore.Change(s => s with { GhostCar = false });
        f.Host.Frames(2);
        Assert.Equal((false, false), (ghost.Showing, Label().Shown));
        Assert.False(SettingsStore.Load().GhostCar);
        SettingsStore.Change(s => s with { GhostCar = true });
        f.Host.Frames(2);
        Assert.Equal((true, true), (ghost.Showing, Label().Shown));

        // Won on the level as it is: the run is its first current best, the older ghost stays as it was.
        f.FinishAll();
        f.Host.Step(2);
        Assert.True(f.Controller.GetComponent<GhostRecording>()!.NewBest);
        // One file is the older ghost and the other the new best, so a win on the current layout
        // adds a file and replaces none.
        Assert.Equal(2, Directory.GetFiles(GhostStore.Folder).Length);
        Assert.Equal(olderBytes, File.ReadAllBytes(older));

        // Loaded again, the level has a ghost of its own layout to race, and that one carries no
        // label.
        f.Career(1);
        f.Host.Step(5);
        Assert.Equal("", GameObject.FindObjectOfType<GhostCar>()!.Label);
        Assert.False(Label().Shown);
    }

    [Fact]
    public void A_ghost_at_the_camera_is_not_seen_and_comes_in_fully_away_from_it()
    {
        using var f = new GamePlayFixture([Level(Objectives(2))]);
        Assert.True(GhostStore.SaveIfBest(OlderLayout(), RunGhost.PhysicsOf));
        f.Career(1);
        f.Host.Step(1);
        GhostCar ghost = GameObject.FindObjectOfType<GhostCar>()!;
        Camera camera = Camera.Main!;
        List<MeshRenderer> parts = ghost.Model!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // The highest alpha of all the parts, hidden ones included, so a result of 0 means that no
        // part can be seen.
        float Most() => parts.Max(p => p.Material.Color.A);

        camera.Transform.Position = ghost.Transform.Position + new Vector3(0, 1, 1);
        ghost.FadeFor(camera);
        Assert.Equal(0f, Most());

        // Halfway through the fade range the ghost must be partly visible: clearly above nothing
        // and at least 0.05 short of full opacity. FadeFor is called directly, so no frame passes
        // in which the camera could move again.
        camera.Transform.Position = ghost.Transform.Position + new Vector3(0, 2, (GhostCar.FadeStart + GhostCar.FadeEnd) / 2);
        ghost.FadeFor(camera);
        Assert.InRange(Most(), 0.1f, GhostBody.Opacity - 0.05f);

        camera.Transform.Position = ghost.Transform.Position + new Vector3(0, 3, 20);
        ghost.FadeFor(camera);
        Assert.Equal(GhostBody.Opacity, Most(), 3);
    }

    [Fact]
    public void An_unreadable_best_is_kept_aside_the_next_is_raced_and_the_save_file_is_left_alone()
    {
        using var f = new GamePlayFixture([Level(Objectives(1))]);
        Assert.True(GhostStore.SaveIfBest(OlderLayout(12f), RunGhost.PhysicsOf));
        // The 9 s run beats the 12 s one and is accepted as the new best. Its different date gives
        // it a path of its own, so the 12 s file remains as the one to fall back on.
        Assert.True(GhostStore.SaveIfBest(OlderLayout(9f) with { Date = new DateTimeOffset(2026, 11, 3, 9, 0, 0, TimeSpan.Zero) }, RunGhost.PhysicsOf));
        string best = GhostStore.PathFor("career-1", new DateTimeOffset(2026, 11, 3, 9, 0, 0, TimeSpan.Zero));
        File.WriteAllText(best, "not a ghost");
        Assert.True(Brenik_SaveLoad.SaveProgress());
        byte[] save = File.ReadAllBytes(Brenik_SaveLoad.GetSavePath());

        f.Career(1);
        f.Host.Step(5);
        // A playback that ends at 12 s can only be the slower run, chosen once the 9 s file could
        // not be read.
        Assert.Equal(12f, GameObject.FindObjectOfType<GhostCar>()!.Playback!.End, 0.01f);
        Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains(best, StringComparison.Ordinal) && l.Message.Contains(".bad-", StringComparison.Ordinal));
        Assert.False(File.Exists(best));
        Assert.Equal(save, File.ReadAllBytes(Brenik_SaveLoad.GetSavePath()));
    }

    [Fact]
    public void The_ghost_is_written_the_frame_after_the_win_or_as_the_scene_is_left_in_between()
    {
        using var f = new GamePlayFixture([Level(Objectives(2))]);
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Host.Step(5);
        f.FinishAll();
        // One frame is enough for the win to register but not for the recording to be finished,
        // which is the gap this test needs. The ghost folder does not exist yet because nothing
        // has been saved.
        f.Host.Frames(1);
        GhostRecording recording = f.Controller.GetComponent<GhostRecording>()!;
        Assert.Equal(RunState.Won, f.Controller.State);
        Assert.Null(recording.Finished);
        Assert.False(Directory.Exists(GhostStore.Folder));

        // Back to the level before the next frame: its run is still kept.
        f.Career(1);
        // This is the recording of the scene just left, held from before the reload; leaving the
        // scene made it finish and save.
        Assert.True(recording.NewBest);
        Assert.Single(Directory.GetFiles(GhostStore.Folder));
    }

    [Fact]
    public void A_lost_run_writes_no_ghost()
    {
        using var f = new GamePlayFixture([Level(Objectives(2))]);
        Brenik_LevelSelection.islevel = true;
        f.Career(1);
        f.Host.Step(5);
        // The car is put 8 m along the way, short of the first finish point at z = -20, so the run
        // has movement in it but no objective done.
        f.Car().PlaceAtRest(new Vector3(0, 0, -8), 0f);
        f.Host.Step(1);
        Manager.GameLoose(0);
        f.Host.Step(2);
        // Until the revive is declined the run could still be reopened, so the loss is final only
        // after this click.
        Assert.True(UiTestDriver.Click(f.Host, GamePlayPanels.NoThanksButton));
        f.Host.Step(2);
        Assert.True(f.Shown(f.Controller.Game_Elements.LevelFailed));
        Assert.Null(f.Controller.GetComponent<GhostRecording>()!.Finished);
        Assert.False(Directory.Exists(GhostStore.Folder));
    }

    private static (bool Shown, string Text) Label()
    {
        // A label that is missing or inactive reads as not shown, and one without a text part as
        // an empty string, so callers need no null checks.
        GameObject? part = GameObject.Find(HudRegions.GhostLabel);
        return (part is { ActiveInHierarchy: true }, part?.GetComponentInChildren<Text>()?.Value ?? "");
    }
}
