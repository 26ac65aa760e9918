/*
 * Plays the main menu as a player would, through FrontEndFixture: each test launches the game,
 * clicks named buttons and raises the advert events itself. Results are read from the coin text,
 * the save on disk, PlayerPrefs and the active scene. Time moves only when the host steps, so
 * timed panels and waits are tested by stepping to either side of their limit. Tests that click
 * after the start usually step past the welcome panel first.
 */
using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.UI;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Tests.FrontEnd;

public sealed class MainMenuTests
{
    /// <summary>
    /// The placement named in every reward raised below, whether or not the menu asked for it.
    /// </summary>
    private static readonly AdPlacement Reward = new("rewardedvideo", "Reward", 1);

    /// <summary>
    /// Reads what the screen shows, so a total that was saved but not displayed is caught, and the
    /// reverse.
    /// </summary>
    private static string CoinText() => GameObject.Find(MainMenuScene.CoinText)!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_welcome_gift_is_paid_once_per_record_and_its_panel_goes_after_three_seconds()
    {
        // No data path is given, so the player starts with a new record and the gift is due.
        using var game = new FrontEndFixture().ToMenu();
        Assert.True(game.Shown(MainMenuScene.WelcomePanel));
        Assert.Equal("500", CoinText());
        SaveData saved = game.SavedOnDisk();
        Assert.Equal(500, saved.Coins);
        Assert.True(saved.welcomRWD);
        Assert.Equal(1, PlayerPrefs.GetInt("IsPlayFirstTime"));

        // The two steps straddle the limit: the first stops 0.3 s short, and the second ends 0.2 s
        // past it.
        game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds - 0.3);
        Assert.True(game.Shown(MainMenuScene.WelcomePanel));
        game.Host.Step(0.5);
        Assert.False(game.Shown(MainMenuScene.WelcomePanel));

        // A second menu start finds welcomRWD already set in the record, so the total stays at 500
        // and is not raised to 1000.
        game.Open(SceneId.MainMenu);
        Assert.False(game.Shown(MainMenuScene.WelcomePanel));
        Assert.Equal("500", CoinText());
    }

    [Fact]
    public void A_video_the_menu_asked_for_pays_300_once_and_hides_its_button_and_no_other_video_pays()
    {
        using var game = new FrontEndFixture().ToMenu();
        game.ConsentSdk.CompleteUpdate();
        game.ConsentSdk.CompleteForm();
        game.Ads.RaiseRewardedVideoAvailable();
        game.Host.Frames(1);
        Button video = game.Button(MainMenuScene.CoinsVideo);
        Assert.True(video.IsInteractable);
        Assert.True(video.GetComponent<Tween>()!.IsPlaying);

        // A reward somebody else asked for (the broadcast reaches every enabled screen) pays nothing here.
        game.Ads.RaiseRewardedVideoRewarded(Reward);
        Assert.Equal("500", CoinText());

        // Asked, then closed early: the ask is over and a late reward pays nothing either.
        game.Ads.RewardedVideoReady = true;
        // The button answers to the availability event raised earlier, while RewardedVideoReady,
        // set just above, is a separate switch on the scripted adverts.
        game.Click(MainMenuScene.CoinsVideo);
        Assert.Contains(game.Ads.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.Equal(1, PlayerPrefs.GetInt("RewardAward"));
        // The order matters: closing before the reward ends the ask, so the reward that follows
        // finds nothing to pay.
        game.Ads.RaiseRewardedVideoClosed();
        game.Ads.RaiseRewardedVideoRewarded(Reward);
        Assert.Equal("500", CoinText());

        // A new ask followed by two rewards must pay once: 500 + 300 = 800, not 1100.
        game.Click(MainMenuScene.CoinsVideo);
        game.Ads.RaiseRewardedVideoRewarded(Reward);
        game.Ads.RaiseRewardedVideoRewarded(Reward);
        game.Ads.RaiseRewardedVideoClosed();
        game.Host.Frames(1);

        Assert.Equal("800", CoinText());
        Assert.Equal(800, game.SavedOnDisk().Coins);
        Assert.False(game.Shown(MainMenuScene.CoinsVideo));
        // A newly available video must not bring the button back after it has paid.
        game.Ads.RaiseRewardedVideoAvailable();
        Assert.False(game.Shown(MainMenuScene.CoinsVideo));
    }

    /// <summary>
    /// The columns are ready, flag and waits: Play waits only when both of the first two are true.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Play_waits_for_an_interstitial_only_with_one_ready_and_the_remote_flag_set(bool ready, bool flag, bool waits)
    {
        using var game = new FrontEndFixture();
        // The flag is set twice. Before the launch there is no menu component, so only the served
        // and default values take it; after ToMenu the component exists and is set directly.
        game.RemoteFlag(flag);
        game.ToMenu();
        game.RemoteFlag(flag);
        game.Ads.InterstitialIsReady = ready;

        game.Click(MainMenuScene.Play);
        game.Host.Frames(1);

        Assert.Equal(waits ? nameof(SceneId.MainMenu) : nameof(SceneId.LevelSelection), game.ActiveScene);
        Assert.Equal(waits, game.Ads.Calls.Any(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal)));
        if (waits)
        {
            // While waiting, closing the advert is what sends the player on to level selection.
            game.Ads.RaiseInterstitialClosed();
            game.Host.Frames(1);
            Assert.Equal(nameof(SceneId.LevelSelection), game.ActiveScene);
        }
    }

    [Theory]
    [InlineData("show fails")]
    [InlineData("never shows")]
    [InlineData("ad-free period")]
    public void Play_never_does_nothing_while_an_interstitial_is_ready(string how)
    {
        using var game = new FrontEndFixture();
        game.RemoteFlag(true);
        game.ToMenu();
        game.RemoteFlag(true);
        game.Ads.InterstitialIsReady = true;
        if (how == "ad-free period")
        {
            // Puts the stored date two days ahead, so the click falls inside the ad-free period.
            PlayerPrefs.SetString(ADManager.ADS_ENABLE_DATE_APP_KEY, Game.Util.StoredDateTime.ToText(Game.Util.StoredDateTime.Now.AddDays(2)));
        }

        game.Click(MainMenuScene.Play);
        // Left out for the ad-free case, where the first press goes straight to level selection
        // and Play is no longer there to click.
        if (how != "ad-free period")
        {
            // A second press while waiting asks for nothing more.
            game.Click(MainMenuScene.Play);
        }

        if (how == "show fails")
        {
            game.Ads.RaiseInterstitialShowFailed();
            game.Host.Frames(1);
        }
        else if (how == "never shows")
        {
            // Still waiting after 2.5 s but gone after 3.5 s, so the menu's own time limit must
            // fall between the two.
            game.Host.Step(2.5);
            Assert.Equal(nameof(SceneId.MainMenu), game.ActiveScene);
            game.Host.Step(1.0);
        }
        else
        {
            game.Host.Frames(1);
        }

        Assert.Equal(nameof(SceneId.LevelSelection), game.ActiveScene);
        // Two presses must not ask for two adverts. An upper bound is used because the cases need
        // not all show one.
        Assert.True(game.Ads.Calls.Count(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal)) <= 1);
    }

    [Fact]
    public void Reset_progress_asks_first_then_writes_a_new_record_and_the_next_menu_start_pays_the_gift_again()
    {
        using var game = new FrontEndFixture().ToMenu();
        // Gives the reset something to erase, on disk as well as in memory.
        SaveData.Instance.Coins = 4200;
        SaveData.Instance.Level = 12;
        Brenik_SaveLoad.SaveProgress();
        // Waits out the welcome panel, since Click fails on a button that something covers.
        game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds + 0.1);

        game.Click(MainMenuScene.Reset);
        Assert.True(game.Shown(MainMenuScene.ResetPanel));
        game.Click(MainMenuScene.ResetCancel);
        Assert.Equal(4200, game.SavedOnDisk().Coins);

        game.Click(MainMenuScene.Reset);
        game.Click(MainMenuScene.ResetConfirm);
        SaveData saved = game.SavedOnDisk();
        // Level 1 and no coins are a new record's values. The cleared welcomRWD is what lets the
        // next menu start pay the gift again.
        Assert.Equal((1, 0, false, false), (saved.Level, saved.Coins, saved.welcomRWD, saved.initData));
        Assert.Equal("0", CoinText());
        Assert.True(GameManager.Instance.Initialized);

        // The gift lands on an empty purse, 0 + 500, so none of the old 4200 coins survive.
        game.Open(SceneId.MainMenu);
        Assert.Equal("500", CoinText());
        Assert.True(game.Shown(MainMenuScene.WelcomePanel));
    }

    [Fact]
    public void Quit_asks_before_leaving_and_the_back_key_does_nothing_on_the_desktop()
    {
        using var game = new FrontEndFixture().ToMenu();
        game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds + 0.1);
        // The key is held over three frames so that the menu has time to see it, then released
        // before the clicks.
        game.Host.Input.SetKey(KeyCode.Escape, true);
        game.Host.Frames(3);
        game.Host.Input.SetKey(KeyCode.Escape, false);
        Assert.False(game.Shown(MainMenuScene.ExitPanel));

        game.Click(MainMenuScene.Quit);
        Assert.True(game.Shown(MainMenuScene.ExitPanel));
        // The first click may only open the panel; the quit request must wait for the confirm
        // button.
        Assert.False(Application.QuitRequested);
        game.Click(MainMenuScene.ExitCancel);
        Assert.False(game.Shown(MainMenuScene.ExitPanel));

        game.Click(MainMenuScene.Quit);
        game.Click(MainMenuScene.ExitConfirm);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_music_switch_pauses_all_sound_now_and_at_every_menu_start_and_rate_opens_the_store_page()
    {
        using var game = new FrontEndFixture().ToMenu();
        game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds + 0.1);
        Assert.True(game.Object("Menu Music")!.GetComponent<AudioSource>()!.IsPlaying);

        game.Click(MainMenuScene.Music);
        Assert.False(GameManager.Instance.SoundBgm);
        Assert.True(AudioListener.Pause);
        // Loading the menu again must keep the pause, so the setting has to outlive the scene.
        game.Open(SceneId.MainMenu);
        Assert.True(AudioListener.Pause);
        game.Click(MainMenuScene.Music);
        Assert.False(AudioListener.Pause);

        // The two sound switches are independent: turning car sound off leaves the music setting
        // on.
        game.Click(MainMenuScene.CarSound);
        Assert.False(GameManager.Instance.CarSound);
        Assert.True(GameManager.Instance.SoundBgm);

        game.Click(MainMenuScene.Rate);
        // Single also requires that nothing else in this test opened a link.
        Assert.Equal(FrontEndFixture.StoreAddress + "/store/apps/details?id=" + Application.Identifier, Assert.Single(game.Host.Links.Opened).ToString());
    }
}
