/*
 * Opens the extras scene on its own, without the main menu, and checks its panels, the free drive,
 * the rewards and the layout. Launch installs scripted services, so the tests raise the ad events
 * themselves and then run frames for the screen to react. The offer wall needs both an available
 * video and a delay before it shows, and tests that use it have to supply the two in that order.
 */
using MissionDrive.Content.Extras;
using MissionDrive.Content.Scenes.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.Scenes.Extras;

/// <summary>The extras screen as --scene Extras opens it, built from the shipped catalogue and lists.</summary>
public sealed class ExtrasSceneTests
{
    /// <summary>
    /// Services and scenes must be in place before the load, since the screen's parts look for them
    /// as they start. The two frames let them do so, and the caller disposes the host.
    /// </summary>
    private static HeadlessHost Launch()
    {
        var host = new HeadlessHost();
        ScriptedServices.Install(ServiceSettings.Current);
        ContentScenes.Register();
        SceneManager.LoadScene(ExtrasScene.Name);
        host.Frames(2);
        return host;
    }

    [Fact]
    public void The_extras_screen_builds_with_every_panel_and_the_store_priced_from_the_catalogue()
    {
        using HeadlessHost host = Launch();

        var store = GameObject.FindObjectOfType<Brenik_StoreManager>()!;
        // Compares the prices as shown with the catalogue's, in order, so a missing or misplaced
        // item fails as well as a wrong price.
        Assert.Equal(StoreCatalogue.Create().Select(i => i.Price.ToString()), store.VirtualItems.Select(i => i.ItemButton!.Transform.Find("Price")!.GameObject.GetComponent<Text>()!.Value));
        Assert.NotNull(GameObject.FindObjectOfType<ModeUnlocker>());
        Assert.NotNull(GameObject.FindObjectOfType<Brenik_OfferWall>());
        // The offer wall's component exists from the start, but its panel cannot be found until a
        // video is available.
        Assert.Null(GameObject.Find(ExtrasPanels.OfferWallName));
        Assert.True(GameObject.Find(ExtrasPanels.PromotionName)!.ActiveSelf);
        Assert.DoesNotContain(host.Logs, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_unlocked_mini_game_starts_free_mode_in_the_gameplay_scene_with_its_flag()
    {
        using HeadlessHost host = Launch();
        PlayerPrefs.SetString(ModeUnlocker.KeyPrefix + MiniGames.FreeDriveName, "2099-01-01 00:00:00");
        var unlocker = GameObject.FindObjectOfType<ModeUnlocker>()!;
        // The unlock is stored after the screen has started; switching the unlocker off and on
        // makes it read the stored value again.
        unlocker.Enabled = false;
        unlocker.Enabled = true;
        host.Frames(1);

        GameObject.Find(ExtrasPanels.EntryName)!.GetComponent<Button>()!.Press();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == nameof(MissionDrive.Game.State.Scenes.GamePlay), 10));

        Assert.True(GameManager.Instance.freeMode);
        Assert.True(MiniGames.TimedFreeDrive);
    }

    [Fact]
    public void The_extras_screen_pays_the_offer_wall_coins_once_and_only_for_its_own_video()
    {
        using HeadlessHost host = Launch();
        // The cast holds because Launch installed the scripted services; it gives access to the
        // calls that raise events.
        var sdk = (ScriptedAdMediation)AdMediation.Agent;
        sdk.RaiseRewardedVideoAvailable();
        host.Step(2.5);
        var reward = new AdPlacement("rewardedvideo", "Reward", 1);
        sdk.RewardedVideoReady = true;
        host.Frames(1);

        GameObject.Find(ExtrasPanels.WatchName)!.GetComponent<Button>()!.Press();
        sdk.RaiseRewardedVideoRewarded(reward);
        // The balance starts at nothing, so equality with the reward also rules out a double
        // payment.
        Assert.Equal(OfferWallCoins.Coins, SaveData.Instance.Coins);
        Assert.Null(GameObject.Find(ExtrasPanels.OfferWallName));

        // The unlock video's reward reaches the payer too, which did not ask for it.
        GameObject.Find(ExtrasPanels.VideoButtonName)!.GetComponent<Button>()!.Press();
        sdk.RaiseRewardedVideoRewarded(reward);
        Assert.Equal(OfferWallCoins.Coins, SaveData.Instance.Coins);
        // The same reward event that paid nothing this time must still unlock the mode, so it did
        // arrive.
        Assert.True(GameObject.FindObjectOfType<ModeUnlocker>()!.isGameUnlocked);
    }

    [Fact]
    public void The_screens_parts_lie_inside_the_margins_apart_from_each_other_and_the_car_shows_in_the_room_between()
    {
        using HeadlessHost host = Launch();
        var sdk = (ScriptedAdMediation)AdMediation.Agent;
        sdk.RaiseRewardedVideoAvailable();
        // Half a second past the delay, because the offer wall must be up before its rectangle can
        // be measured.
        host.Step(Brenik_OfferWall.ShowDelay + 0.5);

        // The order matters: the car's room is fourth, and the last check reads it as index 3.
        string[] parts = ["Back", ExtrasPanels.OfferWallName, ExtrasPanels.StoreName, ExtrasStage.RoomName, "Mini-game", ExtrasPanels.PromotionName];
        Rect[] rects = [.. parts.Select(p => GameObject.Find(p)!.GetComponent<RectTransform>()!.CanvasRect)];
        Rect safe = GameObject.Find("Safe Area")!.GetComponent<RectTransform>()!.CanvasRect;
        for (int i = 0; i < parts.Length; i++)
        {
            // A part is inside when its intersection with the safe area is the part itself. The
            // size check comes first because an empty rectangle would prove nothing.
            Assert.True(rects[i].Width > 0 && rects[i].Height > 0 && safe.Intersect(rects[i]) == rects[i], $"{parts[i]} at {rects[i]} is not inside {safe}");
            // Starting at i + 1 compares each pair once and no part with itself: 15 pairs for six
            // parts.
            for (int k = i + 1; k < parts.Length; k++)
                Assert.False(rects[i].Overlaps(rects[k]), $"{parts[i]} at {rects[i]} overlaps {parts[k]} at {rects[k]}");
        }

        // The room is tall enough for the car the camera frames there.
        Assert.True(rects[3].Height >= UiTheme.Default.Height(ControlSize.Large) * 2, $"the car's room is {rects[3]}");
    }
}
