/*
 * Follows career levels through the level clock to a win or a loss, and checks the timer text,
 * panels, sounds and run state at each point. Time moves only when a test steps the host, and
 * objectives and losses are reported straight to the game manager, so no car has to be driven. An
 * outcome sets the status first; its panel and the frozen game follow after the level's delay. A
 * revive is imitated by clearing the status and restoring the time scale.
 */
using MissionDrive.Game.Play;
using Color = MissionDrive.Platform.Rendering.Color;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>The gameplay scene through the manual clock and the game state's task reports: the level clock and the outcomes.</summary>
public sealed class GamePlaySceneTests
{
    [Fact]
    public void The_clock_of_a_twenty_second_level_counts_from_19_turns_red_at_15_and_loses_with_reason_0_at_00_00()
    {
        var reasons = new List<Levels.ReasonEntry> { new() { Reason = "Time is up!", Icon = "clock" } };
        var level = Level(Objectives(2), seconds: 20, timed: true);
        using var f = new GamePlayFixture([new Levels.LevelEntry
        {
            Objectives = level.Objectives, TimeBased = true, Seconds = 20, ReasonBased = true, GameOverReasons = reasons, LooseDelay = 0.5f,
        }]);
        Brenik_GameController c = f.Career(1);
        Game_Dialogues ui = c.Game_Elements;

        // Loading has already run one frame, so a limit of 20 shows 19. From here the text is 19
        // less the whole seconds stepped: 3 s give 00:16 and 4 s give 00:15.
        Assert.Equal("00:19", ui.Timer_txt!.Value);
        Assert.True(f.Shown(ui.Timer));
        Assert.Equal("Go to point 1", ui.InstructionText!.Value);

        f.Host.Step(3.0);
        Assert.Equal("00:16", ui.Timer_txt.Value);
        Assert.NotEqual(new Color(1, 0, 0, 1), ui.Timer_txt.Color);
        Assert.False(f.Shown(c.SFX_Elements.CountDown));

        f.Host.Step(1.0);
        Assert.Equal("00:15", ui.Timer_txt.Value);
        Assert.Equal(new Color(1, 0, 0, 1), ui.Timer_txt.Color);
        Assert.True(f.Shown(c.SFX_Elements.CountDown));
        Assert.Null(Manager.GameStatus);

        // With the 4 s before, 19 s have passed and the clock reads 00:00. The loss and its reason
        // are there at once, while the revive panel waits for the delay of 0.5 s.
        f.Host.Step(15.0);
        Assert.Equal("00:00", ui.Timer_txt.Value);
        Assert.Equal(Brenik_GameController.Loose, Manager.GameStatus);
        Assert.Equal(RunState.Lost, c.State);
        Assert.False(f.Shown(c.SFX_Elements.CountDown));
        Assert.True(f.Shown(ui.ReasonObject));
        Assert.Equal("Time is up!", ui.GameOverText!.Value);

        f.Host.Step(1.0);
        Assert.True(f.Shown(ui.ReviveLevel));
        Assert.True(f.Frozen);
        // Five more seconds on a lost run must neither take the text below 00:00 nor make
        // LevelTime negative.
        f.Host.Step(5.0);
        Assert.Equal("00:00", ui.Timer_txt.Value);
        Assert.True(c.LevelTime >= 0f);
    }

    [Fact]
    public void Finishing_the_last_objective_at_00_12_freezes_the_clock_there_and_shows_the_win_behind_a_frozen_game()
    {
        using var f = new GamePlayFixture([Level(Objectives(2), seconds: 20, timed: true)]);
        Brenik_GameController c = f.Career(1);

        // The first report only moves the run on: objective 0 loses its finish point and objective
        // 1 gets its own, together with its instruction.
        Manager.TaskComplete();
        Assert.Equal("Go to point 2", c.Game_Elements.InstructionText!.Value);
        Assert.True(f.Shown(c.CurrentLevelData!.Objectives[1].FinishPoint));
        Assert.False(f.Shown(c.CurrentLevelData.Objectives[0].FinishPoint));
        f.Host.Step(7.0);
        Assert.Equal("00:12", c.Game_Elements.Timer_txt!.Value);
        Manager.TaskComplete();

        // A clock still running would read 00:02 after these 10 s (19 - 7 - 10), so 00:12 proves
        // that the win stopped it. The text stays red because 12 is already below the threshold of
        // 15.
        f.Host.Step(10.0);
        Assert.Equal("00:12", c.Game_Elements.Timer_txt.Value);
        Assert.Equal(new Color(1, 0, 0, 1), c.Game_Elements.Timer_txt.Color);
        Assert.False(f.Shown(c.SFX_Elements.CountDown));
        Assert.False(f.Shown(c.CurrentLevelData.Objectives[1].FinishPoint));
        Assert.True(f.Shown(c.Game_Elements.LevelComplete));
        Assert.True(f.Frozen);
        Assert.Equal(RunState.Won, c.State);
    }

    [Theory]
    [InlineData(1)]
    public void A_timed_level_out_of_time_at_set_up_loses_at_once_never_shows_below_00_00_and_has_its_effects_source(int limit)
    {
        // A limit of 1 s is used up by the time the first frame is over, so the level is lost
        // before the test can step the host. The effects source must exist even on this early
        // path.
        using var f = new GamePlayFixture([Level(Objectives(1), seconds: limit, timed: true)]);
        Brenik_GameController c = f.Career(1);

        Assert.Equal("00:00", c.Game_Elements.Timer_txt!.Value);
        Assert.Equal(Brenik_GameController.Loose, Manager.GameStatus);
        Assert.Equal(0f, c.LevelTime);
        Assert.NotNull(c.FX_AudioSource);
        f.Host.Step(3);
        Assert.Equal("00:00", c.Game_Elements.Timer_txt.Value);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));
    }

    /// <summary>
    /// The level lists two reasons, so index 1 picks the second and index 5 is out of range. The
    /// bad index logs an error and shows no reason, yet the loss still goes on to the revive panel.
    /// </summary>
    [Theory]
    [InlineData(1, "You drove into the harbour!")]
    [InlineData(5, null)]
    public void A_loss_shows_the_reason_of_its_index_or_logs_that_there_is_none(int reason, string? shown)
    {
        using var f = new GamePlayFixture([new Levels.LevelEntry
        {
            Objectives = Objectives(1),
            ReasonBased = true,
            GameOverReasons = [new() { Reason = "Time is up!", Icon = "clock" }, new() { Reason = "You drove into the harbour!", Icon = "water" }],
        }]);
        Brenik_GameController c = f.Career(1);
        Manager.GameLoose(reason);
        Assert.Equal(shown is not null, f.Shown(c.Game_Elements.ReasonObject));
        Assert.Equal(shown is null, f.Host.HasLog($"Game over reason for index {reason} does not exist !", LogLevel.Error));
        if (shown is not null)
        {
            Assert.Equal(shown, c.Game_Elements.GameOverText!.Value);
            Assert.Same(c.States[reason].Icon, c.Game_Elements.GameOverLogo!.Picture);
        }

        f.Host.Step(2);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));

        // A revive reopens the run and takes the reason down.
        Manager.GameStatus = null;
        // The loss froze the game at time scale 0, so a reopened run needs its time back before
        // the next frame.
        Time.TimeScale = 1f;
        f.Host.Frames(1);
        Assert.False(f.Shown(c.Game_Elements.ReasonObject));
    }
}
