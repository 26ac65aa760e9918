/*
 * Checks what the rewarded video buttons do while no video is ready, and that they recover when
 * one arrives. Reach plays a run up to the wanted panel, ClickRefused clicks the disabled button
 * and returns the reason shown, and the tests then switch videos on and click again.
 * GamePlayManager.RewardedVideoType tells whether a video was asked for: it stays 0 on a refused
 * click and takes the button's own number on an accepted one. The boost offer has its own test
 * because it starts from BoostOfferTests.FirstRunOfTheLaunch.
 */
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Tests.Scenes.GamePlay.Run;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Panels;

/// <summary>
/// The run's video buttons with no video ready: each looks disabled, a click says why on its panel and does
/// nothing else, and it wakes when a video comes, then a click asks for the video.
/// </summary>
public sealed class VideoChoiceTests
{
    /// <summary>
    /// The panels Reach can bring a run to; a new value also needs a case there, or it falls into
    /// the revive default.
    /// </summary>
    public enum Panel
    {
        LevelComplete,
        RideOver,
        Revive,
    }

    /// <summary>
    /// The last number is the video kind the button must ask for, so a button wired to another
    /// button's reward fails.
    /// </summary>
    [Theory]
    [InlineData(Panel.LevelComplete, GamePlayPanels.DoubleCoinsButton, 2)]
    [InlineData(Panel.RideOver, GamePlayPanels.DoubleCoinsFreeModeButton, 3)]
    [InlineData(Panel.Revive, GamePlayPanels.ReviveButton, 1)]
    public void With_no_video_its_button_says_why_acts_never_and_wakes_when_one_comes(Panel panel, string button, int videoKind)
    {
        using var f = new GamePlayFixture();
        f.VideosAvailable(false);
        GameObject shown = Reach(f, panel);
        // Read once the panel is up, so coins earned on the way there do not count as a payment by
        // the refused click.
        long coins = Save.Coins;

        Assert.False(ButtonNamed(button).IsInteractable);
        Assert.Equal(MenuReasons.NoVideo, ClickRefused(f, button));

        // Nothing asked for, nothing paid, the panel stays as it was.
        f.Host.Step(2);
        Assert.Equal(0, GamePlayManager.RewardedVideoType);
        Assert.Equal(coins, Save.Coins);
        Assert.True(f.Shown(shown));

        f.VideosAvailable(true);
        f.Host.Frames(2);
        Assert.True(ButtonNamed(button).IsInteractable);
        // Waking the button must also clear the reason, or the panel would go on saying there is
        // no video.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<NoteLine>(), n => n.Reason is not null);
        Assert.True(UiTestDriver.Click(f.Host, button));
        Assert.Equal(videoKind, GamePlayManager.RewardedVideoType);
    }

    [Fact]
    public void The_revive_offer_with_no_video_keeps_its_words_and_gives_No_thanks_the_focus_so_Enter_goes_on_to_the_fail_panel()
    {
        using var f = new GamePlayFixture();
        f.VideosAvailable(false);
        Brenik_GameController c = f.Career(1);
        Manager.GameLoose(0);
        f.Host.Step(2);
        Assert.Contains(c.Game_Elements.ReviveLevel!.GetComponentsInChildren<Text>(), t => t.Value == ReviveOffer.Words);

        // With the revive button disabled, focus has to rest on the other choice, otherwise Enter
        // would do nothing and a keyboard player would be stuck.
        Assert.Equal(GamePlayPanels.NoThanksButton, UiSystem.Ensure().Focused?.GameObject.Name);
        f.Host.PressKey(KeyCode.Return);
        Assert.True(f.Shown(c.Game_Elements.LevelFailed));
    }

    [Fact]
    public void The_boost_offer_with_no_video_says_why_on_a_click_and_wakes_when_one_comes()
    {
        using GamePlayFixture f = BoostOfferTests.FirstRunOfTheLaunch(out _);
        f.VideosAvailable(false);
        f.Host.Step(1);
        Assert.False(ButtonNamed(BoostOffer.BoostButton).IsInteractable);
        Assert.Equal(MenuReasons.NoVideo, ClickRefused(f, BoostOffer.BoostButton));
        Assert.Equal(0, GamePlayManager.RewardedVideoType);
        Assert.True(f.Cars().boost_canvas!.Enabled);

        // Taken before the video comes, so the check below shows this same line going back from
        // the reason to the offer's words.
        NoteLine line = GameObject.FindObjectOfType<BoostPrompt>()!.Line!;

        f.VideosAvailable(true);
        f.Host.Frames(2);
        Assert.Equal(BoostOffer.Words, line.Line!.Value);
        f.Host.PressKey(KeyCode.B);
        Assert.Equal(4, GamePlayManager.RewardedVideoType);
    }

    /// <summary>Takes a run to the panel; returns it.</summary>
    private static GameObject Reach(GamePlayFixture f, Panel panel)
    {
        // Each case uses its own way of ending the run, then waits two seconds for the panel to
        // come up.
        Brenik_GameController c;
        switch (panel)
        {
            case Panel.LevelComplete:
                c = f.Career(1);
                f.Host.Step(1);
                f.FinishAll();
                f.Host.Step(2);
                return c.Game_Elements.LevelComplete!;
            case Panel.RideOver:
                c = f.FreeMode();
                Brenik_GameController.checkPointCounter = 2;
                Manager.GameLoose(0);
                f.Host.Step(2);
                // A free ride that is lost shows the revive offer first; declining it leads on to
                // the ride-over panel.
                Assert.True(UiTestDriver.Click(f.Host, GamePlayPanels.NoThanksButton));
                f.Host.Frames(1);
                return c.LevelFailFreeMode!;
            default:
                c = f.Career(1);
                Manager.GameLoose(0);
                f.Host.Step(2);
                return c.Game_Elements.ReviveLevel!;
        }
    }

    /// <summary>Clicks a disabled button with the pointer; returns what the one line telling a reason then writes.</summary>
    private static string ClickRefused(GamePlayFixture f, string button)
    {
        // Click reports that the button received the pointer, which a disabled button must still
        // do in order to explain itself.
        Assert.True(UiTestDriver.Click(f.Host, button), $"'{button}' did not take the click");
        f.Host.Frames(1);
        // Single fails both when no line gives a reason and when several do.
        NoteLine told = Assert.Single(GameObject.FindObjectsOfType<NoteLine>(), n => n.Reason is not null);
        Assert.True(told.Line!.IsActiveAndEnabled);
        return told.Line.Value;
    }

    private static Button ButtonNamed(string name) => GameObject.Find(name)!.GetComponent<Button>()!;
}
