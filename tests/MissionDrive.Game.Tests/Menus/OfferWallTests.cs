/*
 * Checks the offer wall's panel against a fake ad SDK: when it appears, when it hides, and what
 * its button requests. Wall loads a fresh menu scene holding a panel and a Brenik_OfferWall that
 * controls it, and the tests then step the headless clock and raise SDK events to watch the
 * panel's ActiveSelf. GameManager's SessionAd outlives a scene load, which is how a reward in one
 * scene keeps the wall of the next one hidden.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Sdk.Ads;

namespace MissionDrive.Game.Tests.Menus;

public sealed class OfferWallTests
{
    /// <summary>
    /// Gives successive loads in one test different scene names, "Menu 1" then "Menu 2".
    /// </summary>
    private int scenes;

    private GameObject Wall(MenuFixture menu, bool switchedOn = true)
    {
        GameObject panel = null!;
        menu.Load("Menu " + (++scenes), () =>
        {
            panel = new GameObject("Offer wall panel");
            new GameObject("Offer wall").AddComponent(new Brenik_OfferWall { OfferWall = panel, EnabeOfferWall = switchedOn });
        });
        return panel;
    }

    [Fact]
    public void The_wall_shows_two_seconds_into_the_scene_while_a_video_is_available()
    {
        using var menu = new MenuFixture();
        menu.Sdk.RaiseRewardedVideoAvailable();
        GameObject panel = Wall(menu);

        // 1.9 and then 0.2 more make 2.1 seconds, so the two checks fall on either side of the
        // two-second mark.
        menu.Host.Step(1.9);
        Assert.False(panel.ActiveSelf);
        menu.Host.Step(0.2);
        Assert.True(panel.ActiveSelf);

        menu.Sdk.RaiseRewardedVideoUnavailable();
        Assert.False(panel.ActiveSelf);
        menu.Sdk.RaiseRewardedVideoAvailable();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_or_with_the_switch_off_the_wall_stays_hidden()
    {
        using var menu = new MenuFixture();
        GameObject panel = Wall(menu);
        menu.Host.Step(3);
        Assert.False(panel.ActiveSelf);

        // The delay has already run out, so availability shows the panel at once, without another
        // step.
        menu.Sdk.RaiseRewardedVideoAvailable();
        Assert.True(panel.ActiveSelf);

        // The video is still available from above, which leaves the switch as the one reason for
        // this panel to stay hidden.
        GameObject off = Wall(menu, switchedOn: false);
        menu.Host.Step(3);
        Assert.False(off.ActiveSelf);
    }

    [Fact]
    public void After_any_reward_the_wall_hides_and_stays_hidden_for_the_rest_of_the_launch()
    {
        using var menu = new MenuFixture();
        menu.Sdk.RaiseRewardedVideoAvailable();
        GameObject panel = Wall(menu);
        menu.Host.Step(2.5);
        Assert.True(panel.ActiveSelf);

        // Another screen's video: the completion is a broadcast.
        menu.Reward();
        Assert.False(panel.ActiveSelf);
        Assert.True(GameManager.Instance.SessionAd);

        GameObject again = Wall(menu);
        menu.Sdk.RaiseRewardedVideoAvailable();
        menu.Host.Step(5);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void A_disabled_wall_hears_no_reward()
    {
        using var menu = new MenuFixture();
        Wall(menu);
        GameObject.FindObjectOfType<Brenik_OfferWall>()!.Enabled = false;

        menu.Reward();

        Assert.False(GameManager.Instance.SessionAd);
    }

    [Fact]
    public void The_watch_button_asks_the_ad_manager_for_a_video()
    {
        using var menu = new MenuFixture();
        Wall(menu);
        menu.Sdk.RewardedVideoReady = true;
        // Drops the calls recorded during setup, so the exact list below holds just what the
        // button caused.
        menu.Sdk.Calls.Clear();

        GameObject.FindObjectOfType<Brenik_OfferWall>()!.ShowRewardedVideo();

        Assert.Equal(["IsRewardedVideoAvailable", "ShowRewardedVideo:" + MenuFixture.Placement.Name], menu.Sdk.Operations());
    }
}
