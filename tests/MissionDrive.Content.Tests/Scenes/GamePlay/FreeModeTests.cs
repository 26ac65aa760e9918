/*
 * Plays free mode through its ways of ending: a loss, a finish, the main-menu action and the timed
 * drive running out. Every test loads the scene through the fixture, sets the checkpoint or
 * upgrade counter by hand in place of driving, ends the run and compares the saved coins with
 * count times rate. The counters are set after the load, because loading free mode resets run
 * state such as FreeModelevel. Host steps then carry the run past its end delay, and single frames
 * let a requested scene change happen.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Testing;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay;

/// <summary>Free mode's settlements: checkpoints at a loss, upgrades at the finish or the main-menu action, each paid once per run.</summary>
public sealed class FreeModeTests
{
    [Fact]
    public void A_loss_pays_100_per_checkpoint_once_and_a_revived_run_only_pays_the_new_ones()
    {
        using var f = new GamePlayFixture();
        // A value other than 0 is needed here, or the check after the load could not tell a reset
        // from a player never chosen.
        Manager.CurrentPlayer = 4;
        Brenik_GameController c = f.FreeMode();
        Assert.True(f.Shown(c.FreeMode));
        Assert.Equal((0, false, 0), (Manager.CurrentPlayer, Manager.CarChange, Manager.FreeModelevel));

        Brenik_GameController.checkPointCounter = 3;
        Manager.GameLoose(5);
        f.Host.Step(2);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));
        // The panel shows what this loss paid, not the balance: 3 checkpoints at 100 give 300 now,
        // and the second loss shows 0 while the balance stays at 300.
        Assert.Equal("300", c.GameOverCoins!.Value);
        Assert.Equal(300, Save.Coins);
        Assert.True(c.rewadBtnFreeMode!.ActiveSelf);

        // A revive reopens the run; losing again without a new checkpoint pays nothing more.
        Time.TimeScale = 1f;
        Manager.GameStatus = null;
        c.Game_Elements.ReviveLevel!.SetActive(false);
        Manager.GameLoose(0);
        f.Host.Step(2);
        Assert.Equal("0", c.GameOverCoins.Value);
        Assert.Equal(300, Save.Coins);
        Assert.False(c.rewadBtnFreeMode!.ActiveSelf);
        Assert.True(f.Frozen);

        c.FailEvent();
        Assert.True(f.Shown(c.LevelFailFreeMode));
        Assert.False(f.Shown(c.Game_Elements.LevelFailed));
    }

    [Fact]
    public void Double_coins_after_a_free_mode_loss_pay_the_checkpoints_again()
    {
        using var f = new GamePlayFixture();
        Brenik_GameController c = f.FreeMode();
        f.Ads.RaiseRewardedVideoAvailable();
        Brenik_GameController.checkPointCounter = 2;
        Manager.GameLoose(0);
        f.Host.Step(2);
        c.OnClickDoubleRewardGameOver();
        Assert.Equal(3, GamePlayManager.RewardedVideoType);
        f.Ads.RaiseRewardedVideoRewarded(new AdPlacement("rv", "coins", 1));
        // The loss paid 2 x 100 = 200, and the reward adds the same 200 again, on the panel as
        // well as in the save.
        Assert.Equal("400", c.GameOverCoins!.Value);
        Assert.Equal(400, Save.Coins);
        Assert.False(c.rewadBtnFreeMode!.ActiveSelf);
        Assert.True(f.Frozen);
    }

    [Fact]
    public void The_finish_pays_800_per_upgrade_and_the_main_menu_action_does_not_pay_them_again()
    {
        using var f = new GamePlayFixture();
        Brenik_GameController c = f.FreeMode();
        Manager.FreeModelevel = 2;
        Manager.TaskComplete();
        Assert.True(f.Host.HasLog("ModeComplete"));
        f.Host.Step(2);
        Assert.Equal(1600, Save.Coins);
        Assert.True(f.Shown(c.Game_Elements.FinalComplete));
        Assert.True(f.Frozen);

        // Two upgrades are still on record from the finish, so a second settlement here would
        // raise 1600 to 3200.
        c.MainMenu();
        Assert.Equal(1600, Save.Coins);
        Assert.False(Manager.freeMode);
        f.Host.Frames(1);
        Assert.Equal(MenuScene, f.ActiveScene);
    }

    [Fact]
    public void The_main_menu_action_from_free_mode_pays_800_per_upgrade_and_leaves_free_mode()
    {
        using var f = new GamePlayFixture();
        Brenik_GameController c = f.FreeMode();
        // No finish comes before the menu action, so the action itself has to pay 3 x 800 = 2400.
        // The settings below are moved off their defaults to make their reset visible.
        Manager.FreeModelevel = 3;
        Manager.CurrentPlayer = 5;
        Manager.CarChange = true;
        Brenik_LevelSelection.islevel = true;

        c.MainMenu();
        f.Host.Frames(1);
        Assert.Equal(2400, Save.Coins);
        Assert.Equal((false, false, 0, 0, false), (Manager.freeMode, Manager.CarChange, Manager.FreeModelevel, Manager.CurrentPlayer, Brenik_LevelSelection.islevel));
        Assert.Equal(MenuScene, f.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_timed_free_drive_runs_out_as_a_free_mode_loss_and_plain_free_mode_has_no_clock(bool timed)
    {
        using var f = new GamePlayFixture();
        // The flag has to be set before the scene loads, since the timer panel is checked straight
        // after loading.
        MiniGames.TimedFreeDrive = timed;
        Brenik_GameController c = f.FreeMode();
        Brenik_GameController.checkPointCounter = 2;
        Assert.Equal(timed, f.Shown(c.Game_Elements.Timer));

        f.Host.Step(MiniGames.FreeDriveSeconds - 5);
        Assert.Null(Manager.GameStatus);
        if (timed)
        {
            Assert.Equal("00:05", c.Game_Elements.Timer_txt!.Value);
        }

        // Eight seconds cover the 5 left on the clock and the delay before the loss is settled.
        // The plain run is still open then, so its 2 checkpoints stay unpaid.
        f.Host.Step(8);
        Assert.Equal(timed ? Brenik_GameController.Loose : null, Manager.GameStatus);
        Assert.Equal(timed ? 200 : 0, Save.Coins);
    }
}
