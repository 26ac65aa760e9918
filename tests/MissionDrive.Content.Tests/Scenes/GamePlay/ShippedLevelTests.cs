/*
 * Checks the shipped level files in two stages: first the data of each level, then a headless
 * build of the scene in which any log line other than information fails the test. Levels supplies
 * one case per level, so a failure names the file and the level number. A separate test looks at
 * the catalogue as a whole and builds the free area in the same way.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>The level files as shipped: each level reads, has what the controller expects, and builds without an error line.</summary>
public sealed class ShippedLevelTests
{
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (string file in new[] { LevelCatalogue.CareerFile, LevelCatalogue.MegaFile })
        {
            Assert.True(LevelCatalogue.TryReadAll(file, out LevelFile? list, out string error), error);
            // Counts from 1 because DirectStart takes level numbers; the test subtracts 1 to index
            // the list.
            for (int k = 1; k <= list!.Levels.Count; k++)
            {
                data.Add(file, k);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_shipped_level_is_complete_and_builds_cleanly(string file, int k)
    {
        Assert.True(LevelCatalogue.TryReadAll(file, out LevelFile? list, out string error), error);
        LevelEntry level = list!.Levels[k - 1];
        Assert.NotEmpty(level.Objectives);
        Assert.All(level.Objectives, o => Assert.False(string.IsNullOrWhiteSpace(o.Instruction)));
        // With a tutorial the first objective may lack a finish point, as it is not completed by
        // driving to one.
        Assert.All(level.Objectives.Skip(level.Tutorial.Count > 0 ? 1 : 0), o => Assert.NotNull(o.Finish));
        Assert.All(level.Items, i => Assert.Contains(level.Props, p => p.Name == i.Prop));
        // Reads as an implication: a level that gives a reward must have at least one tier.
        Assert.True(!level.GiveReward || level.RewardTiers.Count > 0);
        // The comparison with 0 binds tighter than the equality, so the flag must agree with
        // whether any time is set: 2 minutes give 120, which demands a timed level, and 0 demands
        // an untimed one.
        Assert.True(level.TimeBased == level.Minutes * 60 + level.Seconds > 0);
        if (level.ReasonBased)
        {
            // Reason is an index into the list of reasons, so with two reasons only 0 and 1 are
            // accepted.
            Assert.All(level.FailZones, z => Assert.InRange(z.Reason, 0, level.GameOverReasons.Count - 1));
            Assert.NotEmpty(level.GameOverReasons);
        }

        using var host = new HeadlessHost();
        ContentScenes.Register();
        GameInitialization.InitializeGame();
        if (file == LevelCatalogue.MegaFile)
        {
            DirectStart.Mega(k);
        }
        else
        {
            DirectStart.Career(k);
        }

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(3);
        Assert.DoesNotContain(host.Logs, l => l.Level != LogLevel.Info);

        // A tutorial's task is done at once: its tips show beside the drive to the first finish.
        Assert.Equal(level.Objectives.Count - (level.Tutorial.Count > 0 ? 1 : 0), GameManager.Instance.Objectives);
    }

    [Fact]
    public void The_shipped_catalogue_has_a_timed_level_with_tiers_one_with_two_reasons_a_mega_level_and_the_free_area()
    {
        Assert.True(LevelCatalogue.TryReadAll(LevelCatalogue.CareerFile, out LevelFile? career, out _));
        Assert.True(career!.Levels.Count >= 3);
        Assert.Contains(career.Levels, l => l.TimeBased && l.GiveReward && l.RewardTiers.Count >= 2);
        Assert.Contains(career.Levels, l => l.ReasonBased && l.GameOverReasons.Count >= 2 && l.FailZones.Any(z => z.Reason == 1));
        Assert.True(LevelCatalogue.TryCount(LevelCatalogue.MegaFile, out int mega, out _) && mega >= 1);
        Assert.True(LevelCatalogue.TryReadFreeMode(out FreeModeEntry? free, out _));
        Assert.NotEmpty(free!.Upgrades);
        Assert.NotNull(free.Finish);

        using var host = new HeadlessHost();
        ContentScenes.Register();
        // The enum value and the registered build index are kept separately and must agree.
        Assert.Equal((int)Game.State.Scenes.GamePlay, host.Engine.SceneDefinitions.Single(s => s.Name == GamePlayScene.Name).BuildIndex);
        DirectStart.FreeMode();
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Frames(3);
        Assert.DoesNotContain(host.Logs, l => l.Level != LogLevel.Info);
        // Each upgrade entry has to become one tagged object in the world.
        Assert.Equal(free.Upgrades.Count, GameObject.FindGameObjectsWithTag(LevelWorld.UpgradeTag).Length);
    }
}
