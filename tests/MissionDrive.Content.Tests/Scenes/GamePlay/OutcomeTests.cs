/*
 * Plays levels to a win or a loss and checks coins, unlocked levels, panels, ads and review
 * requests. A run is started through the fixture, ended with FinishAll or Manager.GameLoose, and
 * stepped for two seconds so that the delayed result is carried out before anything is read. Save
 * lasts across the runs within a test, so the coin totals add up from one run to the next, while
 * the controller is fetched anew for each run.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Testing;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>Wins and losses through the real gameplay scene: what they pay, what they unlock, what they show.</summary>
public sealed class OutcomeTests
{
    private static List<LevelEntry> Career(int count) => Enumerable.Range(0, count).Select(_ => Level(Objectives(2))).ToList();

    [Fact]
    public void A_first_career_win_pays_1000_once_and_raises_Level_only_from_the_highest()
    {
        using var f = new GamePlayFixture(Career(5));
        // Level 4 is the highest one open and no reward has been paid, so this win should both pay
        // and unlock.
        Save.Level = 4;
        Save.LevleReward = [];

        Brenik_GameController c = f.Career(4);
        f.FinishAll();
        f.Host.Step(2);
        Assert.Equal("1000", c.coins!.Value);
        Assert.Equal(1000, Save.Coins);
        // The empty list grows to reach the level: level 4 is kept at index 3 and the places
        // before it are filled with false.
        Assert.Equal([false, false, false, true], Save.LevleReward);
        Assert.Equal(5, Save.Level);
        Assert.True(f.Shown(c.Game_Elements.LevelComplete));
        Assert.True(f.Shown(c.rewardBtn));
        Assert.True(f.Frozen);

        c = f.Career(4);
        f.FinishAll();
        f.Host.Step(2);
        // The reward is already marked as paid, so a repeat gives 0 coins and offers nothing to
        // double.
        Assert.Equal("0", c.coins!.Value);
        Assert.Equal(0, c.gained_coins);
        Assert.Equal(1000, Save.Coins);
        Assert.False(f.Shown(c.rewardBtn));
        Assert.Equal(5, Save.Level);

        c = f.Career(2);
        f.FinishAll();
        f.Host.Step(2);
        // Level 2 is below the highest, so the win leaves Level at 5, but it is that level's first
        // win and still pays 1000.
        Assert.Equal(5, Save.Level);
        Assert.Equal(2000, Save.Coins);
        Assert.True(Save.LevleReward[1]);
        // The property's name is the key in the save file, so its spelling is part of the saved
        // format.
        Assert.Contains("\"LevleReward\"", File.ReadAllText(Game.State.Brenik_SaveLoad.GetSavePath()));
    }

    [Fact]
    public void Mega_wins_pay_500_every_time_and_the_last_mega_level_shows_only_the_final_panel()
    {
        using var f = new GamePlayFixture(Career(3), mega: Career(2));
        Save.MegaLevel = 1;

        Brenik_GameController c = f.Mega(1);
        // 92 is 90 plus the two mega levels, although the career list here has only three entries.
        Assert.Equal(92, c.PlayableLevels);
        f.FinishAll();
        f.Host.Step(2);
        Assert.Equal("500", c.coins!.Value);
        Assert.Equal(2, Save.MegaLevel);

        c = f.Mega(1);
        f.FinishAll();
        f.Host.Step(2);
        // The repeat pays another 500, with no once-only mark as in career, while MegaLevel stays
        // at 2.
        Assert.Equal(1000, Save.Coins);
        Assert.Equal(2, Save.MegaLevel);

        // A task after the last one must not pay the win again.
        Manager.TaskComplete();
        f.Host.Step(2);
        Assert.Equal(1000, Save.Coins);
        Assert.True(f.Host.HasLog("Task complete ignored: the run is already won !", LogLevel.Warning));

        // Counted before the last level so that the comparison below covers that win alone.
        int interstitials = f.Ads.Calls.Count(x => x.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        c = f.Mega(2);
        f.FinishAll();
        f.Host.Step(2);
        // The last mega level adds 1000, taking the total from 1000 to 2000.
        Assert.Equal(2000, Save.Coins);
        Assert.True(f.Shown(c.Game_Elements.FinalComplete));
        Assert.False(f.Shown(c.Game_Elements.LevelComplete));
        Assert.Equal(interstitials, f.Ads.Calls.Count(x => x.StartsWith("ShowInterstitial", StringComparison.Ordinal)));
        Assert.True(f.Frozen);
    }

    [Fact]
    public void Career_level_90_is_an_ordinary_win_when_mega_levels_follow_it()
    {
        // Level 90 ends the career list, but the mega entry after it means that it is not the end
        // of the game.
        using var f = new GamePlayFixture(Career(90), mega: Career(1));
        Brenik_GameController c = f.Career(90);
        f.FinishAll();
        f.Host.Step(2);
        Assert.True(f.Shown(c.Game_Elements.LevelComplete));
        Assert.False(f.Shown(c.Game_Elements.FinalComplete));
        Assert.Equal(1000, Save.Coins);
    }

    [Fact]
    public void Every_second_win_shows_an_interstitial_with_a_review_request()
    {
        using var f = new GamePlayFixture(Career(2));
        f.Ads.InterstitialIsReady = true;
        for (int win = 1; win <= 4; win++)
        {
            f.Career(1);
            f.FinishAll();
            f.Host.Step(2);
            // Over the four wins the stored value goes 1, 0, 1, 0, and the counts of ads and
            // review clients both go 0, 1, 1, 2. Winning the same level again counts as well.
            Assert.Equal(win % 2, PlayerPrefs.GetInt(Brenik_GameController.ShowInterAdKey));
            Assert.Equal(win / 2, f.Ads.Calls.Count(x => x.StartsWith("ShowInterstitial", StringComparison.Ordinal)));
            Assert.Equal(win / 2, f.Review.ClientsCreated);
        }
    }

    [Fact]
    public void Double_coins_after_a_first_win_end_at_2000_with_the_game_frozen_again()
    {
        using var f = new GamePlayFixture(Career(1));
        Brenik_GameController c = f.Career(1);
        // The video is made ready and announced before the win, so it is available when the result
        // panel opens.
        f.Ads.RewardedVideoReady = true;
        f.Ads.RaiseRewardedVideoAvailable();
        f.FinishAll();
        f.Host.Step(2);
        Assert.True(f.Frozen);

        c.OnClickDoubleReward();
        Assert.Equal(2, GamePlayManager.RewardedVideoType);
        Assert.Contains(f.Ads.Calls, x => x.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        // The click only shows the video; the second 1000 is paid when the ad service reports the
        // reward, which the test raises by hand.
        f.Ads.RaiseRewardedVideoRewarded(new AdPlacement("rv", "coins", 1));

        Assert.Equal("2000", c.coins!.Value);
        Assert.Equal(2000, Save.Coins);
        Assert.False(f.Shown(c.rewardBtn));
        // Checked again after the ad, since the result panel is still open and the game must not
        // run on behind it.
        Assert.True(f.Frozen);
    }

    [Fact]
    public void A_second_loss_only_logs_and_a_loss_while_the_win_waits_leaves_the_win()
    {
        using var f = new GamePlayFixture(Career(1));
        Brenik_GameController c = f.Career(1);
        Manager.GameLoose(0);
        Manager.GameLoose(0);
        // Two calls give one warning: the first is the real loss and only the second is a repeat.
        Assert.Equal(1, f.Host.Logs.Count(l => l.Message == "Game loose being called multiple times !" && l.Level == LogLevel.Warning));
        f.Host.Step(2);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));

        c = f.Career(1);
        f.FinishAll();
        // The loss arrives before time is stepped, while the win is decided but its panel is still
        // to come.
        Manager.GameLoose(0);
        f.Host.Step(2);
        Assert.True(f.Host.HasLog("Game loose ignored: the run is already won !", LogLevel.Warning));
        // The ignored loss must leave no status behind, and the coins below show that the win was
        // paid in full.
        Assert.Null(Manager.GameStatus);
        Assert.True(f.Shown(c.Game_Elements.LevelComplete));
        Assert.False(f.Shown(c.Game_Elements.ReviveLevel));
        Assert.Equal(1000, Save.Coins);
    }
}
