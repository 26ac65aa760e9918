/*
 * Checks a menu entry that a rewarded video unlocks for one day, with the end of that day stored
 * in PlayerPrefs under Mode_ and the mode's name. MenuFixture supplies the scripted ad SDK and a
 * fake wall clock, and Place builds an entry with its video button. A test asks for a video with
 * ShowRewardedVideo, which makes the unlocker wait, then raises the reward, which stores the day
 * and hides the button. The wall clock and the host's frames move separately: Clock.Advance
 * changes the date, while Host.Step lets the repeated check notice it.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;

namespace MissionDrive.Game.Tests.Menus;

public sealed class ModeUnlockerTests
{
    private sealed class Entry
    {
        public required ModeUnlocker Unlocker { get; init; }

        public required GameObject VideoButton { get; init; }

        public int Opened { get; set; }
    }

    /// <summary>
    /// The mode decides the stored key, while the object's name appears in the log lines that the
    /// tests compare.
    /// </summary>
    private static Entry Place(string mode, string objectName = "Free drive entry")
    {
        var videoButton = new GameObject(mode + " video");
        var entryObject = new GameObject(objectName);
        // The mode and the video button are set before the component is added, so its first check
        // already has them.
        var unlocker = new ModeUnlocker { miniGameName = mode, videoBtn = videoButton };
        entryObject.AddComponent(unlocker);
        var entry = new Entry { Unlocker = unlocker, VideoButton = videoButton };
        // The counter goes up only when a tap gets through, which tells an opened game from an
        // ignored tap.
        unlocker.OnClickWhenUnlocked.AddListener(() => entry.Opened++);
        return entry;
    }

    private static Entry Scene(MenuFixture menu, string mode = "drive")
    {
        Entry? entry = null;
        menu.Load("Menu", () => entry = Place(mode));
        return entry!;
    }

    [Fact]
    public void A_fresh_install_is_locked_the_button_stays_and_a_tap_does_nothing()
    {
        using var menu = new MenuFixture(new DateTime(2026, 5, 1, 9, 30, 5));
        Entry entry = Scene(menu);

        entry.Unlocker.OnTapMiniGame();
        menu.Host.Step(3);

        // The line holds the time now, the object's name and the time the unlock ends. With
        // nothing stored the two times are equal, and that counts as locked.
        Assert.Contains("2026-05-01 09:30:05Game lockedFree drive entry2026-05-01 09:30:05", menu.Lines("Game "));
        Assert.Equal(["OnTapMiniGame_Free drive entry"], menu.Lines("OnTapMiniGame"));
        Assert.True(entry.VideoButton.ActiveSelf);
        Assert.False(entry.Unlocker.isGameUnlocked);
        Assert.Equal(0, entry.Opened);
        // Neither the check nor the tap writes a key.
        Assert.False(PlayerPrefs.HasKey("Mode_drive"));
    }

    [Fact]
    public void A_reward_at_two_unlocks_until_two_the_next_day_and_the_button_is_back_within_a_second()
    {
        using var menu = new MenuFixture(new DateTime(2026, 5, 1, 14, 0, 0));
        Entry entry = Scene(menu);
        menu.Sdk.RewardedVideoReady = true;

        entry.Unlocker.ShowRewardedVideo();
        menu.Reward();

        // The end is stored as local time, exactly one day after the reward.
        Assert.Equal("2026-05-02 14:00:00", PlayerPrefs.GetString("Mode_drive"));
        Assert.False(entry.VideoButton.ActiveSelf);
        Assert.Contains("OnUnlockMiniGame__complete reward", menu.Lines("OnUnlock"));

        // This leaves two seconds to go, 13:59:58, which is still unlocked.
        menu.Clock.Advance(TimeSpan.FromDays(1) - TimeSpan.FromSeconds(2));
        menu.Host.Step(2);
        entry.Unlocker.OnTapMiniGame();
        Assert.True(entry.Unlocker.isGameUnlocked);
        Assert.False(entry.VideoButton.ActiveSelf);
        Assert.Equal(1, entry.Opened);
        Assert.Equal(["unlock Condition"], menu.Lines("unlock Condition"));

        // 13:59:59: the last second of the day already counts as locked.
        menu.Clock.Advance(TimeSpan.FromSeconds(1));
        // The check runs once a second, so 1.05 seconds is enough for one to notice the change,
        // with a little room for frames.
        Assert.True(menu.Host.RunUntil(() => entry.VideoButton.ActiveSelf, 1.05));
        Assert.False(entry.Unlocker.isGameUnlocked);
        entry.Unlocker.OnTapMiniGame();
        Assert.Equal(1, entry.Opened);
        Assert.Contains("2026-05-02 13:59:59Game lockedFree drive entry2026-05-02 14:00:00", menu.Lines("Game "));
    }

    [Fact]
    public void A_second_reward_moves_the_day_on_from_itself_without_adding_up()
    {
        using var menu = new MenuFixture(new DateTime(2026, 5, 1, 14, 0, 0));
        Entry entry = Scene(menu);
        menu.Sdk.RewardedVideoReady = true;
        entry.Unlocker.ShowRewardedVideo();
        menu.Reward();

        // The second reward comes at 19:00, so the end becomes 19:00 the next day. Added to the
        // first day it would have been 14:00 on 3 May.
        menu.Clock.Advance(TimeSpan.FromHours(5));
        entry.Unlocker.ShowRewardedVideo();
        menu.Reward();

        Assert.Equal("2026-05-02 19:00:00", PlayerPrefs.GetString("Mode_drive"));
    }

    [Fact]
    public void Two_unlockers_keep_their_own_keys_and_both_unlock_when_both_wait_for_a_reward()
    {
        using var menu = new MenuFixture();
        Entry drive = null!, park = null!;
        menu.Load("Menu", () =>
        {
            drive = Place("drive", "Drive entry");
            park = Place("park", "Park entry");
        });
        menu.Sdk.RewardedVideoReady = true;

        drive.Unlocker.ShowRewardedVideo();
        // Only the first unlocker has asked for a video, so the reward passes the other by.
        menu.Reward();
        Assert.True(PlayerPrefs.HasKey("Mode_drive"));
        Assert.False(PlayerPrefs.HasKey("Mode_park"));
        drive.Unlocker.OnTapMiniGame();
        park.Unlocker.OnTapMiniGame();
        Assert.Equal((1, 0), (drive.Opened, park.Opened));
        Assert.True(park.VideoButton.ActiveSelf);

        drive.Unlocker.ShowRewardedVideo();
        park.Unlocker.ShowRewardedVideo();
        // Both are waiting now, and a single reward reaches both.
        menu.Reward();
        Assert.True(PlayerPrefs.HasKey("Mode_park"));
        Assert.False(park.VideoButton.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_early_keeps_the_unlocker_waiting_so_a_reward_earned_elsewhere_unlocks()
    {
        using var menu = new MenuFixture();
        Entry entry = Scene(menu);
        menu.Sdk.RewardedVideoReady = true;
        entry.Unlocker.ShowRewardedVideo();
        menu.Sdk.RaiseRewardedVideoClosed();
        // Closing the video without a reward does not end the wait; only the reward further down
        // does.
        Assert.True(entry.Unlocker.IsBound);

        // Another screen's video pays; the broadcast reaches the unlocker too.
        IronSourceManager.instance!.showRewardedVideoAd();
        menu.Reward();

        Assert.True(entry.Unlocker.isGameUnlocked);
        Assert.False(entry.Unlocker.IsBound);
        // The SDK's reward event was subscribed to once, although two videos were shown.
        Assert.Equal(1, menu.Sdk.Calls.Count(c => c == "+RewardedVideoRewarded"));
    }

    [Fact]
    public void No_video_available_asks_for_one_and_waits_for_nothing()
    {
        using var menu = new MenuFixture();
        Entry entry = Scene(menu);
        // Calls made while starting up are cleared, so only those caused by the tap are compared.
        menu.Sdk.Calls.Clear();

        entry.Unlocker.ShowRewardedVideo();
        // The reward arrives although the unlocker never began to wait, and it must change
        // nothing.
        menu.Reward();

        Assert.Equal(["IsRewardedVideoAvailable", "LoadRewardedVideo"], menu.Sdk.Operations());
        Assert.False(entry.Unlocker.IsBound);
        Assert.False(PlayerPrefs.HasKey("Mode_drive"));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void An_unlocker_that_is_disabled_or_destroyed_stops_listening_for_rewards(string how)
    {
        using var menu = new MenuFixture();
        Entry entry = Scene(menu);
        menu.Sdk.RewardedVideoReady = true;
        entry.Unlocker.ShowRewardedVideo();

        if (how == "disabled")
        {
            entry.Unlocker.Enabled = false;
        }
        else
        {
            GameObject.Destroy(entry.Unlocker.GameObject);
            // A frame is run so that the destruction has taken effect before the reward is raised.
            menu.Host.Frames(1);
        }

        menu.Reward();

        Assert.False(entry.Unlocker.IsBound);
        Assert.False(PlayerPrefs.HasKey("Mode_drive"));
        Assert.Empty(menu.Lines("OnUnlockMiniGame"));
    }

    [Fact]
    public void Enabling_again_and_again_keeps_one_check_a_second()
    {
        using var menu = new MenuFixture();
        // The fixture starts at 14:00 on 1 May, so this end is 19 hours ahead and every check
        // finds the game unlocked.
        PlayerPrefs.SetString("Mode_drive", "2026-05-02 09:00:00");
        Entry entry = Scene(menu);
        for (int i = 0; i < 4; i++)
        {
            entry.Unlocker.Enabled = false;
            entry.Unlocker.Enabled = true;
        }

        // Half a second moves the count away from the moment of a check, so the five seconds below
        // hold exactly five.
        menu.Host.Step(0.5);
        Debug.ClearCaptured();
        menu.Host.Step(5);

        // If each enabling had left the earlier check running, there would be five checks a second
        // and 25 lines.
        Assert.Equal(5, menu.Lines("Game Unlocked").Count);
    }

    /// <summary>
    /// One second ahead already counts as locked. The last two values are not in the stored format,
    /// so they count as locked too, even the one whose date lies in 2027.
    /// </summary>
    [Theory]
    [InlineData("2026-05-01 16:00:00", true)]
    [InlineData("2026-05-01 14:00:01", false)]
    [InlineData("tomorrow", false)]
    [InlineData("01/05/2027 10:00:00", false)]
    public void Entering_the_screen_reads_the_stored_day_at_once(string stored, bool unlocked)
    {
        using var menu = new MenuFixture(new DateTime(2026, 5, 1, 14, 0, 0));
        PlayerPrefs.SetString("Mode_drive", stored);

        Entry entry = Scene(menu);

        // No time is stepped after loading, so the state has to be right from the first frame,
        // without waiting for the check a second later.
        Assert.Equal(unlocked, entry.Unlocker.isGameUnlocked);
        Assert.Equal(!unlocked, entry.VideoButton.ActiveSelf);
    }
}
