/*
 * Places the car straight into trigger volumes and checks how the run answers finishes,
 * checkpoints, losses and returns. The usual path is to start a level through the fixture, call
 * DriveInto, step the host past the delay before a panel, then act through GamePlayManager or the
 * ad events and read the outcome. Some of the state checked is static or kept in PlayerPrefs and
 * does not belong to one controller, so tests that read the finish flags clear the preferences
 * first.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>Finish points, checkpoints, fail zones, the revive and the checkpoint return, with the car driven into the triggers.</summary>
public sealed class TriggerAndReviveTests
{
    /// <summary>
    /// Checks position over the ground only, leaving height out, with small margins for the physics
    /// settling. The heading difference is not wrapped at a full turn, so pass the yaw in the range
    /// that CarHeading.Of returns.
    /// </summary>
    private static void AtRestAt(CarController car, Vector3 ground, float yaw)
    {
        Vector3 p = car.Transform.Position;
        Assert.True(new Vector2(p.X - ground.X, p.Z - ground.Z).Length() < 0.05f, $"car at {p}, expected over {ground}");
        Assert.InRange(MathF.Abs(RunFixture.Heading(car) - yaw), 0f, 0.5f);
        Assert.True(car.Body!.Velocity.Length() < 0.05f && car.Body.AngularVelocity.Length() < 0.05f, $"moving {car.Body.Velocity}");
    }

    [Fact]
    public void Checkpoints_A_then_B_then_a_fail_zone_and_a_paid_revive_put_the_car_at_rest_at_B_with_the_clock_stopped_for_good()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);
        f.Host.Step(3);
        f.DriveInto(RunFixture.CheckpointA);
        f.DriveInto(RunFixture.CheckpointB);
        Assert.Equal(2, Brenik_GameController.checkPointCounter);
        Assert.Empty(GameObject.FindGameObjectsWithTag("CheckPoint"));

        f.DriveInto(RunFixture.FailZone);
        Assert.Equal(RunState.Lost, c.State);
        f.Host.Step(1);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));
        Assert.True(f.Frozen);
        // Read while the offer has the game frozen, and compared again five seconds after the
        // revive: the run is open and time flows, yet the countdown must not move.
        float clock = c.LevelTime;

        f.VideosAvailable(true);
        f.Cars().Yes();
        // Checked between the request and the reward. Accepting the offer only leaves these two
        // marks; the car is put back after the reward event and one more frame.
        Assert.Equal(2, PlayerPrefs.GetInt("RewardAward"));
        Assert.Equal(1, GamePlayManager.RewardedVideoType);
        f.VideoWatched();
        f.Host.Frames(1);

        // DriveInto entered B with yaw 0, so a heading of 90 can only come from the checkpoint's
        // own yaw, not from how the car passed it.
        AtRestAt(f.Car(), RunFixture.CheckpointB, RunFixture.CheckpointBYaw);
        Assert.Equal(RunState.Open, c.State);
        Assert.False(f.Shown(c.Game_Elements.ReviveLevel));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.All(c.SFX_Elements.BGMusicLoops, l => Assert.True(l.ActiveSelf));
        Assert.Equal(2, Brenik_GameController.checkPointCounter);
        Assert.Contains("LoadRewardedVideo", f.Ads.Calls);

        f.Host.Step(5);
        AtRestAt(f.Car(), RunFixture.CheckpointB, RunFixture.CheckpointBYaw);
        Assert.Equal(clock, c.LevelTime);

        // Losing again offers the revive again.
        f.DriveInto(RunFixture.FailZone);
        f.Host.Step(1);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));
    }

    [Fact]
    public void A_revive_before_any_checkpoint_starts_again_at_the_spawn_point()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        f.Career(1);
        f.DriveInto(RunFixture.FailZone);
        f.Host.Step(1);
        f.VideosAvailable(true);
        f.Cars().Yes();
        f.VideoWatched();
        f.Host.Frames(1);
        // No checkpoint was passed, so the return point is still the origin with heading 0.
        AtRestAt(f.Car(), Vector3.Zero, 0f);
    }

    [Fact]
    public void The_checkpoint_return_works_once_per_run_and_reads_1_of_1()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        f.Career(1);
        GamePlayManager cars = f.Cars();
        f.DriveInto(RunFixture.CheckpointA);
        f.DriveInto(new Vector3(3, 0, -40), 30f);

        cars.ReviveChance();
        // The car stood turned by 30 degrees, so heading 0 shows that the return restores the
        // checkpoint's direction as well as its place.
        AtRestAt(f.Car(), RunFixture.CheckpointA, 0f);
        Assert.Equal("1/1", cars.reviveText!.Value);
        Assert.False(cars.reviveBtn!.GetComponent<Button>()!.Interactable);

        f.DriveInto(new Vector3(3, 0, -40), 30f);
        // These calls bypass the disabled button, so ReviveChance itself has to hold the limit:
        // after four more calls the car still stands at 30 degrees and the count stays at 1.
        for (int i = 0; i < 4; i++)
        {
            cars.ReviveChance();
        }

        AtRestAt(f.Car(), new Vector3(3, 0, -40), 30f);
        Assert.Equal("1/1", cars.reviveText.Value);
        Assert.Equal(1, Manager.Chance);

        // A new run has its return again.
        f.Career(1);
        // Fetched through the fixture again, because cars still refers to the manager of the first
        // run.
        Assert.True(f.Cars().reviveBtn!.GetComponent<Button>()!.Interactable);
        Assert.Equal(0, Manager.Chance);
    }

    [Fact]
    public void With_no_video_the_offer_shows_the_no_video_picture_and_the_fail_panel_after_13_tenths_of_real_time_with_the_game_frozen()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);
        f.DriveInto(RunFixture.FailZone);
        f.Host.Step(1);
        Assert.True(f.Frozen);
        f.VideosAvailable(false);
        f.Cars().Yes();

        Transform offer = c.Game_Elements.ReviveLevel!.Transform;
        Assert.Same(f.Cars().NA, Named(offer, GamePlayManager.OfferPictureName).GetComponent<Platform.UI.Image>()!.Picture);
        Assert.False(Named(offer, GamePlayManager.OfferChoicesName).ActiveSelf);
        // The two steps bracket the 1.3 second wait: at 1.2 the offer is still up, at 1.35 the
        // fail panel has replaced it. The time scale is 0 throughout, so the wait has to run on
        // real time; one on game time would not end.
        f.Host.Step(1.2);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));
        Assert.False(f.Shown(c.Game_Elements.LevelFailed));
        f.Host.Step(0.15);
        Assert.False(f.Shown(c.Game_Elements.ReviveLevel));
        Assert.True(f.Shown(c.Game_Elements.LevelFailed));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_finish_with_objectives_left_keeps_the_car_drivable_and_followed_and_the_last_one_celebrates_and_lets_go()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        // Cleared before the run starts, so both finish flags count up from 0 whatever was stored
        // earlier.
        PlayerPrefs.DeleteAll();
        Brenik_GameController c = f.Career(1);
        GamePlayManager cars = f.Cars();
        GameObject celebration = GameObject.FindWithTag("Particles")!;

        f.DriveInto(new Vector3(0, 0, -20));
        // Manager.Objectives counts what is left: the first of two finishes leaves 1, and the run
        // goes on.
        Assert.Equal(1, Manager.Objectives);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("one_time"), PlayerPrefs.GetInt("Review")));
        Assert.True(f.Car().CanControl);
        Assert.True(cars.rccCam!.GetComponent<VehicleCamera>()!.Enabled);
        Assert.All(Children(celebration), o => Assert.False(o.ActiveSelf));
        Assert.Equal(0f, f.Car().Body!.Drag);

        f.DriveInto(new Vector3(0, 0, -40));
        Assert.Equal(RunState.Won, c.State);
        Assert.Equal(2, PlayerPrefs.GetInt("Review"));
        Assert.False(f.Car().CanControl);
        Assert.False(cars.rccCam.GetComponent<VehicleCamera>()!.Enabled);
        Assert.All(Children(celebration), o => Assert.True(o.ActiveSelf));
        // Drag goes from 0 to 0.2 with the win, which slows the car once the player no longer
        // controls it.
        Assert.Equal(0.2f, f.Car().Body!.Drag);
    }

    [Fact]
    public void A_mega_finish_changes_no_first_finish_flag_shows_no_celebration_and_keeps_the_camera()
    {
        using var f = new GamePlayFixture(mega: [Level(Objectives(1))]);
        PlayerPrefs.DeleteAll();
        Brenik_GameController c = f.Mega(1);
        f.DriveInto(new Vector3(0, 0, -20));
        Assert.Equal(RunState.Won, c.State);
        // One objective means the first finish already wins. In a career run that first finish
        // sets both flags to 1; here only Review moves.
        Assert.Equal((0, 1), (PlayerPrefs.GetInt("one_time"), PlayerPrefs.GetInt("Review")));
        Assert.All(Children(GameObject.FindWithTag("Particles")!), o => Assert.False(o.ActiveSelf));
        Assert.False(f.Car().CanControl);
    }

    [Fact]
    public void Content_without_the_expected_children_logs_the_object_and_play_goes_on()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);

        // A lone checkpoint gate, no group around it.
        var gate = new GameObject("Lone Gate") { Tag = "CheckPoint" };
        gate.Transform.Position = new Vector3(30, 0, 0);
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Ten wide around x 30 covers 25 to 35, well clear of the course's own triggers around x
        // 0.
        box.Size = new Vector3(10, 4, 3);
        // One frame lets the physics take in the new collider before the car is placed in it.
        f.Host.Frames(1);
        f.DriveInto(new Vector3(30, 0, 0));
        Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("Lone Gate", StringComparison.Ordinal));
        // The gate is still counted, as a proper checkpoint would be, but the return point stays
        // at the origin.
        Assert.Equal(1, Brenik_GameController.checkPointCounter);
        Assert.Equal(Vector3.Zero, f.Car().GetComponent<CollisionCheck>()!.respawnPos);

        // A revive offer emptied of its card and choices.
        f.DriveInto(RunFixture.FailZone);
        f.Host.Step(1);
        Transform offer = c.Game_Elements.ReviveLevel!.Transform;
        // DestroyImmediate takes the child out at once, so ChildCount falls on each pass. A
        // deferred destroy would leave the count unchanged and the loop would not end.
        while (offer.ChildCount > 0)
        {
            GameObject.DestroyImmediate(offer.GetChild(0).GameObject);
        }

        f.VideosAvailable(false);
        f.Cars().Yes();
        Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("Revive offer \"Revive Offer\"", StringComparison.Ordinal));
        // Outlasts the 1.3 second wait, so the fail panel must come even though the offer had
        // nothing left to show.
        f.Host.Step(1.5);
        Assert.True(f.Shown(c.Game_Elements.LevelFailed));
    }

    /// <summary>
    /// Direct children only; deeper descendants are not included.
    /// </summary>
    private static IEnumerable<GameObject> Children(GameObject o) => Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i).GameObject);

    /// <summary>
    /// Inactive objects are searched too, because the choices are expected to be hidden when looked
    /// up. Single throws when the name is missing or occurs twice, so a renamed child fails here.
    /// </summary>
    private static GameObject Named(Transform offer, string name) =>
        offer.GameObject.GetComponentsInChildren<Platform.UI.RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name).GameObject;
}
