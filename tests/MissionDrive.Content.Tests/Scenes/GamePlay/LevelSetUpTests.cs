/*
 * Starts career levels from entries written in the tests and reads back what the scene made of
 * them: objects, clock, finish points, logged content errors, rewards and the arrow. Each test
 * builds a fixture from a list of entries, starts one by its number counted from 1, and moves the
 * run on with Manager.TaskComplete or by stepping time. The controller returned by the start is
 * then compared with the entry, so expected numbers follow from the values written in the same
 * test.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>Level set-up from the level files: only the chosen level is built, its items placed, its content errors logged; the reward tiers.</summary>
public sealed class LevelSetUpTests
{
    [Fact]
    public void Only_the_chosen_level_is_built_and_its_objects_placed()
    {
        var third = Level(Objectives(3), minutes: 1, seconds: 30, timed: false);
        // Only the objectives are carried over from the first version; the clock is written again
        // and the props and items are added. TimeBased is left unset.
        third = new LevelEntry
        {
            Objectives = third.Objectives,
            Minutes = 1,
            Seconds = 30,
            Props = [new PropEntry { Name = "Box", Kind = "crate", Position = new Vector3(5, 0, 5), Size = Vector3.One }],
            Items = [new ItemEntry { Prop = "Box", To = new Placement { Position = new Vector3(-7, 2, -9), Yaw = 90 } }],
        };
        // The level under test has neighbours on both sides, so building the first, the last or
        // all of them would be noticed.
        using var f = new GamePlayFixture([Level(Objectives(1)), Level(Objectives(1)), third, Level(Objectives(1)), Level(Objectives(1))]);
        Brenik_GameController c = f.Career(3);
        f.Host.Frames(1);

        Assert.NotNull(GameObject.Find("Level 3"));
        Assert.Null(GameObject.Find("Level 1"));
        // Index 2 is level 3; the others may have no data at all or data without an object.
        Assert.All(c.Levels.Where((_, i) => i != 2), l => Assert.Null(l?.LevelObject));
        Assert.Equal(3, Manager.Objectives);
        // 1 * 60 + 30 = 90. The time is set although the level is untimed; only the timer display
        // stays hidden.
        Assert.Equal(90f, c.LevelTime);
        Assert.False(f.Shown(c.Game_Elements.Timer));
        Assert.Equal(1, c.FinishCount);
        // The item's target overrides the prop's own position of (5, 0, 5).
        Assert.Equal(new Vector3(-7, 2, -9), GameObject.Find("Box")!.Transform.Position);
        Assert.True(f.Shown(c.CurrentLevelData!.Objectives[0].FinishPoint));
        Assert.False(f.Shown(c.CurrentLevelData.Objectives[1].FinishPoint));

        // Five seconds pass without the clock moving, because the level is not timed.
        f.Host.Step(5);
        Assert.Equal(90f, c.LevelTime);
    }

    [Fact]
    public void Content_errors_are_logged_by_level_and_objective_and_play_goes_on()
    {
        var entry = new LevelEntry
        {
            Objectives = [new ObjectiveEntry { Instruction = "First", Finish = new FinishEntry() }, new ObjectiveEntry { Instruction = "", Finish = new FinishEntry() }],
            GiveReward = true,
        };
        // Seven equal entries let the test start level 7, so the number in the warning must come
        // from the chosen level.
        using var f = new GamePlayFixture(Enumerable.Repeat(entry, 7).ToList());
        Brenik_GameController c = f.Career(7);
        Assert.True(f.Host.HasLog("Please write insctruction for Level->7 Objective->2 in the inspector !", LogLevel.Warning));
        Assert.True(f.Host.HasLog("No Rewards have been defined in the inspector !", LogLevel.Error));

        Manager.TaskComplete();
        Assert.Equal("", c.Game_Elements.InstructionText!.Value);
        Assert.Equal(2, c.FinishCount);
        // Showing the same instruction again must not count its finish point a second time.
        c.ShowInstruction();
        Assert.Equal(2, c.FinishCount);

        Manager.TaskComplete();
        // A different message from the one at set-up, which has a capital R: the missing rewards
        // are reported once when the level is built and again when it is won.
        Assert.True(f.Host.HasLog("No rewards have been defined in the inspector !", LogLevel.Error));
        Assert.Equal(RunState.Won, c.State);
    }

    /// <summary>
    /// With 37 percent left, the tiers 0 to 40 and 30 to 100 both hold the share and 41 to 100 does
    /// not. Without a limit the share is 100, which the last two tiers hold. The number after # is
    /// the place within a tier, so it starts again at 0 for each one.
    /// </summary>
    [Theory]
    [InlineData(100, 37, new[] { "Reward # 0-> 10 Coins", "Reward # 0-> 30 Other", "Reward # 1-> 31 Coins" })]
    [InlineData(0, 0, new[] { "Reward # 0-> 30 Other", "Reward # 1-> 31 Coins", "Reward # 0-> 41 Coins" })]
    public void The_tiers_that_hold_the_share_of_time_left_are_logged(int limit, int left, string[] lines)
    {
        var entry = new LevelEntry
        {
            Objectives = Objectives(1),
            TimeBased = limit > 0,
            Minutes = limit / 60,
            Seconds = limit % 60,
            GiveReward = true,
            RewardTiers =
            [
                new RewardTierEntry { MinTime = 0, MaxTime = 40, Rewards = [new RewardEntry { Amount = 10 }] },
                new RewardTierEntry { MinTime = 30, MaxTime = 100, Rewards = [new RewardEntry { Type = "Other", Amount = 30 }, new RewardEntry { Amount = 31 }] },
                new RewardTierEntry { MinTime = 41, MaxTime = 100, Rewards = [new RewardEntry { Amount = 41 }] },
            ],
        };
        using var f = new GamePlayFixture([entry]);
        Brenik_GameController c = f.Career(1);
        // For a limit of 100 with 37 left this is 62.5 seconds. The clock has lost 63 by then, and
        // the half second keeps the reading away from the moment it changes.
        f.Host.Step(limit - left - 1 + 0.5);
        Manager.TaskComplete();

        Assert.Equal(limit > 0 ? 37f : 100f, c.TimePerct, 3);
        Assert.Equal(lines, f.Host.Logs.Where(l => l.Message.StartsWith("Reward # ", StringComparison.Ordinal)).Select(l => l.Message));
        // The last coin reward replaces earlier ones instead of being added: the first case gives
        // 31, not 10 + 31.
        Assert.Equal(limit > 0 ? 31 : 41, c.reward);
    }

    [Fact]
    public void The_arrow_follows_the_current_finish_point_and_goes_once_the_run_is_decided()
    {
        using var f = new GamePlayFixture([Level(Objectives(2))]);
        Brenik_GameController c = f.Career(1);
        f.Host.Frames(1);
        Platform.UI.Image arrow = GameObject.FindObjectOfType<Content.Scenes.GamePlay.FinishArrow>()!.Arrow!;
        Assert.Same(GameObject.Find("Finish 1"), Content.Scenes.GamePlay.FinishArrow.CurrentFinish(c));
        Assert.True(arrow.Enabled);

        Manager.TaskComplete();
        f.Host.Frames(1);
        Assert.Same(GameObject.Find("Finish 2"), Content.Scenes.GamePlay.FinishArrow.CurrentFinish(c));

        // The last task decides the run, so there is no current finish left and the arrow is
        // already off one frame later.
        Manager.TaskComplete();
        f.Host.Frames(1);
        Assert.Null(Content.Scenes.GamePlay.FinishArrow.CurrentFinish(c));
        Assert.False(arrow.Enabled);
    }
}
