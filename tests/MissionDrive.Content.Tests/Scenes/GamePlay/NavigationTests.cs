/*
 * Drives the ways out of a run and around it: next level, retry, pause, the keys and buttons of
 * the panels, and starts that end in a dialogue. Tests call the controller directly or send keys
 * and clicks through the UI driver, then run a frame so that a requested scene change takes place.
 * After such a change they read f.Controller again, since a controller held from before belongs to
 * the previous run. Progress is followed through Manager.CurrentLevel, the active scene and the
 * start and win lines in the log.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Audio;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>The panels' buttons, pause and resume, and levels that cannot be played.</summary>
public sealed class NavigationTests
{
    /// <summary>
    /// One objective per level keeps each run short, since these tests are about what comes before
    /// and after it.
    /// </summary>
    private static List<LevelEntry> Career(int count) => Enumerable.Range(0, count).Select(_ => Level(Objectives(1))).ToList();

    [Fact]
    public void Next_level_goes_from_12_to_13_and_from_90_back_to_the_menu()
    {
        // The mega level shows that career level 90 leads to the menu even when another list could
        // follow.
        using var f = new GamePlayFixture(Career(90), mega: Career(1));
        Brenik_GameController c = f.Career(12);
        f.Host.Frames(1);
        c.NextLevel();
        // The win line is expected at once, but the next level only after a frame, when the scene
        // has loaded.
        Assert.True(f.Host.HasLog("yy_win12"));
        f.Host.Frames(1);
        Assert.Equal(13, Manager.CurrentLevel);
        Assert.Equal("GamePlay", f.ActiveScene);
        Assert.True(f.Host.HasLog("yy_start13"));
        Assert.Equal(13, f.Controller.currentLevel);

        c = f.Career(90);
        c.NextLevel();
        f.Host.Frames(1);
        // The level number stays at 90 instead of moving on to 91, which has no career entry.
        Assert.Equal(90, Manager.CurrentLevel);
        Assert.Equal(MenuScene, f.ActiveScene);
    }

    [Fact]
    public void Retry_rebuilds_the_same_level_with_a_fresh_run()
    {
        using var f = new GamePlayFixture(Career(3));
        Brenik_GameController c = f.Career(2);
        // The counter is static and outlives the scene, so it is given a leftover value that the
        // retry has to clear.
        Brenik_GameController.checkPointCounter = 2;
        Manager.GameLoose(0);
        f.Host.Step(2);
        c.RetryLevel();
        f.Host.Frames(1);
        // One start line comes from the first run and one from the retry, which shows that the
        // level was really started again.
        Assert.Equal(2, f.Host.Logs.Count(l => l.Message == "yy_start2"));
        Assert.Equal(RunState.Open, f.Controller.State);
        Assert.Equal(0, Brenik_GameController.checkPointCounter);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The rows cover all four settings: the listener stays paused only when music and engine sound
    /// are both off.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void Resume_hears_what_the_sound_switches_allow(bool music, bool engine, bool paused)
    {
        using var f = new GamePlayFixture();
        Brenik_GameController c = f.Career(1);
        // The switches are set after the level has started, so resuming must read them at that
        // moment.
        Manager.SoundBgm = music;
        Manager.CarSound = engine;
        c.PauseGame();
        Assert.True(f.Frozen);
        c.ResumeGame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(paused, AudioListener.Pause);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_and_closes_it_again_but_not_behind_a_result_panel()
    {
        using var f = new GamePlayFixture();
        Brenik_GameController c = f.Career(1);
        Platform.Testing.UiTestDriver.PressKey(f.Host, KeyCode.Escape);
        Assert.True(f.Shown(c.Game_Elements.PauseMenu));
        Assert.True(f.Frozen);
        // The second press uses the gamepad's start key, so the test also shows that either key
        // works on the same open or closed state.
        Platform.Testing.UiTestDriver.PressKey(f.Host, KeyCode.GamepadStart);
        Assert.False(f.Shown(c.Game_Elements.PauseMenu));
        Assert.Equal(1f, Time.TimeScale);

        f.FinishAll();
        f.Host.Step(2);
        Platform.Testing.UiTestDriver.PressKey(f.Host, KeyCode.Escape);
        Assert.False(f.Shown(c.Game_Elements.PauseMenu));
    }

    [Fact]
    public void The_result_buttons_answer_the_mouse_and_the_focused_one_answers_Enter()
    {
        using var f = new GamePlayFixture(Career(3));
        f.Career(1);
        f.FinishAll();
        f.Host.Step(2);
        // No button is clicked: Enter reaches the one that has the focus after a win, and that
        // leads to level 2.
        Platform.Testing.UiTestDriver.PressKey(f.Host, KeyCode.Return);
        f.Host.Frames(1);
        Assert.Equal(2, Manager.CurrentLevel);

        f.FinishAll();
        f.Host.Step(2);
        Assert.True(Platform.Testing.UiTestDriver.Click(f.Host, Content.Scenes.GamePlay.Panels.GamePlayPanels.RetryButton));
        f.Host.Frames(1);
        // Level 2 was first started by Enter above and then by the retry button, hence two lines.
        Assert.Equal(2, f.Host.Logs.Count(l => l.Message == "yy_start2"));
    }

    [Fact]
    public void A_level_entry_that_cannot_be_read_is_named_in_a_dialogue_that_leads_back_to_the_level_list()
    {
        using var f = new GamePlayFixture();
        // The file is overwritten after start-up, so the fault is met only when the level is
        // opened. A number stands where the objectives' list belongs.
        File.WriteAllText(Path.Combine(f.Folder, LevelCatalogue.CareerFile), "{ \"levels\": [ { \"objectives\": 7 } ] }");
        f.Career(1);
        string path = Path.Combine(f.Folder, LevelCatalogue.CareerFile);
        Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("Level file " + path + " could not be read: level 1: ", StringComparison.Ordinal));
        f.AssertRefused("Career level 1 cannot be played", "Level 1: ", "File: career.json");
        // The player's dialogue and the log should describe the problem in words, without an
        // exception's name in any line.
        Assert.DoesNotContain(f.Host.Logs, l => l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_number_without_an_entry_is_named_in_a_dialogue_with_the_list_s_length()
    {
        using var f = new GamePlayFixture(Career(3));
        f.Career(7);
        Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("Level 7 has no entry in ", StringComparison.Ordinal));
        f.AssertRefused("Career level 7 cannot be played", "The career list holds 3 levels, not level 7.");
        // The refused start left no controller, so a task reported now must end in a log line and
        // not in a null reference.
        Manager.TaskComplete();
        Assert.Contains(f.Host.Logs, l => l.Level == LogLevel.Error && l.Message.StartsWith("GameManager.TaskComplete: no gameplay controller", StringComparison.Ordinal));
    }

    [Fact]
    public void Generated_levels_build_cleanly()
    {
        // The seed is fixed so that a failure can be repeated with the same four levels.
        using var f = new GamePlayFixture(LevelGenerator.Levels(4, seed: 3));
        for (int n = 1; n <= 4; n++)
        {
            f.Career(n);
            f.Host.Frames(2);
            Assert.Equal(f.Controller.CurrentLevelData!.Objectives.Count, Manager.Objectives);
        }

        // Checked after the loop, so one warning or error from any of the four levels fails the
        // test.
        Assert.DoesNotContain(f.Host.Logs, l => l.Level != LogLevel.Info);
    }
}
