/*
 * Holds the restart key for set times in a simulated run and judges the outcome by two signs: the
 * restart line in the host's log and whether the fixture's controller is still the same object.
 * The tests cover the length of the hold, the fill that shows its progress, a comparison with the
 * pause panel's Restart, and the situations where a hold must do nothing. The key has to be up
 * when the run begins and go down later, since a key held from the first frame is ignored.
 */
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Scenes.GamePlay.Run;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The quick restart: only a full hold of its key restarts, as the pause panel's Restart does, and never where a run must not be thrown away.</summary>
public sealed class QuickRestartTests
{
    /// <summary>
    /// The logged line that counts as proof of a restart; its number matches the level passed to
    /// Career.
    /// </summary>
    private const string Restarted = "Restart level 1";

    /// <summary>
    /// The cases put the full hold between 0.7 and 0.82 s without reading HoldSeconds, so changing
    /// that constant beyond either bound fails here.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Backspace, 1.0 / 60.0, false)]
    [InlineData(KeyCode.Backspace, 0.7, false)]
    [InlineData(KeyCode.Backspace, 0.82, true)]
    [InlineData(KeyCode.GamepadBack, 0.82, true)]
    public void Only_a_hold_of_its_full_time_restarts(KeyCode key, double held, bool restarts)
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);
        // Lets the run go on with the key up first, so that the press which follows counts as a
        // new one.
        f.Host.Step(1);
        Hold(f, key, held);
        f.Host.Step(1);
        Assert.Equal(restarts ? 1 : 0, f.Host.Logs.Count(l => l.Message == Restarted));
        // A restart brings a new controller, so the one fetched before the hold must be the
        // current one exactly when nothing restarted.
        Assert.Equal(!restarts, ReferenceEquals(c, f.Controller));
    }

    [Fact]
    public void The_fill_shows_how_far_the_hold_has_gone_and_goes_when_the_key_is_let_go()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        f.Career(1);
        f.Host.Step(1);
        StatBar fill = GameObject.FindObjectOfType<QuickRestart>()!.Fill!;
        Assert.False(fill.GameObject.ActiveInHierarchy);
        f.Host.Input.SetKey(KeyCode.Backspace, true);
        f.Host.Step(QuickRestart.HoldSeconds / 2);
        Assert.True(fill.GameObject.ActiveInHierarchy);
        // Half the hold should fill about 0.5; the margin of 0.05 leaves room for time moving in
        // whole frames.
        Assert.InRange(fill.Fraction, 0.45f, 0.55f);

        f.Host.Input.SetKey(KeyCode.Backspace, false);
        f.Host.Frames(2);
        Assert.False(fill.GameObject.ActiveInHierarchy);
    }

    public enum Way
    {
        PausePanel,
        Held,
    }

    [Fact]
    public void It_restarts_as_the_pause_panel_does()
    {
        // Holds one tuple for each way. Tuples compare by value, so the final Equal checks all
        // their fields at once.
        var after = new Dictionary<Way, object>();
        foreach (Way way in Enum.GetValues<Way>())
        {
            // Declared inside the loop, so the first way's run is disposed before the second
            // begins.
            using var f = new GamePlayFixture([RunFixture.Course()]);
            Brenik_LevelSelection.islevel = true;
            f.Career(1);
            f.Host.Step(5);
            // Gives the run some progress, so the restart has a checkpoint count and a car
            // position to put back.
            f.DriveInto(RunFixture.CheckpointA);
            if (way == Way.PausePanel)
            {
                f.Host.PressKey(KeyCode.Escape);
                Assert.True(UiTestDriver.Click(f.Host, GamePlayPanels.RetryButton));
            }
            else
            {
                // Slightly more than the full hold, so frame rounding cannot leave it short.
                Hold(f, KeyCode.Backspace, QuickRestart.HoldSeconds + 0.05);
            }

            f.Host.Step(1);
            Brenik_GameController c = f.Controller;
            Assert.Equal(1, f.Host.Logs.Count(l => l.Message == Restarted));
            // The time scale and the pause menu are included because only one way goes through the
            // pause, and the static checkpoint counter because a new controller object does not
            // reset it by itself. The car's place is reduced to being less than 10 m down the
            // track, so tiny differences in how it settles do not matter.
            after[way] = (f.ActiveScene, f.Host.Logs.Count(l => l.Message == "yy_start1"), c.State, c.LevelTime, Brenik_GameController.checkPointCounter, Time.TimeScale, f.Shown(c.Game_Elements.PauseMenu), f.Car().Transform.Position.Z > -10f);
        }

        Assert.Equal(after[Way.PausePanel], after[Way.Held]);
    }

    /// <summary>
    /// The situations in which a hold long enough to restart must leave the run alone.
    /// </summary>
    public enum Moment
    {
        /// <summary>The key went down with the run's first frame and stays down.</summary>
        HeldFromTheStart,
        Paused,
        Won,
        Lost,

        /// <summary>The player bound Backspace to the handbrake: it brakes and never restarts.</summary>
        BoundToDriving,
    }

    [Theory]
    [InlineData(Moment.HeldFromTheStart)]
    [InlineData(Moment.Paused)]
    [InlineData(Moment.Won)]
    [InlineData(Moment.Lost)]
    [InlineData(Moment.BoundToDriving)]
    public void A_hold_does_nothing_where_the_run_must_not_be_thrown_away(Moment moment)
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        if (moment == Moment.BoundToDriving)
        {
            // Load first, then change, and both before Career, so the run starts with the new
            // binding.
            SettingsStore.LoadAndApply();
            SettingsStore.Change(s => s.Rebind(DrivingAction.Handbrake, 0, KeyCode.Backspace));
        }

        Brenik_GameController c = f.Career(1);
        switch (moment)
        {
            case Moment.HeldFromTheStart:
                f.Host.Input.SetKey(KeyCode.Backspace, true);
                // The key is not released here: 2 s is well over the full hold, yet the press
                // began before the run could count it.
                f.Host.Step(2);
                break;
            case Moment.Paused:
                f.Host.Step(1);
                f.Host.PressKey(KeyCode.Escape);
                // Makes sure the pause really opened; otherwise the hold would be tested in an
                // ordinary run.
                Assert.True(f.Shown(c.Game_Elements.PauseMenu));
                // 1.5 s is well above the 0.82 s that restarts an open run, so a hold that is too
                // short cannot explain the result.
                Hold(f, KeyCode.Backspace, 1.5);
                break;
            case Moment.Won:
                f.Host.Step(1);
                f.FinishAll();
                f.Host.Step(2);
                Hold(f, KeyCode.Backspace, 1.5);
                break;
            case Moment.Lost:
                f.Host.Step(1);
                Manager.GameLoose(0);
                f.Host.Step(2);
                Hold(f, KeyCode.Backspace, 1.5);
                break;
            default:
                f.Host.Step(1);
                Hold(f, KeyCode.Backspace, 1.5);
                break;
        }

        Assert.DoesNotContain(f.Host.Logs, l => l.Message == Restarted);
        Assert.Same(c, f.Controller);
    }

    /// <summary>
    /// Presses the key, lets the given simulated seconds pass and releases it, with one more frame
    /// so the game sees the release.
    /// </summary>
    private static void Hold(GamePlayFixture f, KeyCode key, double seconds)
    {
        f.Host.Input.SetKey(key, true);
        f.Host.Step(seconds);
        f.Host.Input.SetKey(key, false);
        f.Host.Frames(1);
    }
}
