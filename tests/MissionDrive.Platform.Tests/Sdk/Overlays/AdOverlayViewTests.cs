/*
 * Checks the drawn side of the adverts through real presses at screen positions: what covers the
 * game, what the countdown says and when the close button exists. Scene builds a game with one
 * full-screen button under the adverts, plus a network with a video and an interstitial loaded.
 * The tests step the host past a delay, find widgets by the name constants of AdOverlayView, and
 * compare the logged events with the number of clicks that got through to the game.
 */
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Platform.Tests.Sdk.Overlays;

public sealed class AdOverlayViewTests
{
    private static (HeadlessHost Host, SimulatedAdNetwork Network, List<string> Events, Func<int> UnderneathClicks) Scene()
    {
        var host = new HeadlessHost();
        int underneath = 0;
        host.LoadScene("Game", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var o = new GameObject("Underneath");
            o.Transform.SetParent(canvas.Transform);
            // Stretched over the canvas, so a press that the advert lets through lands on this
            // button and is counted.
            o.AddComponent<RectTransform>().Stretch();
            o.AddComponent<Image>();
            o.AddComponent<Button>().OnClick.AddListener(() => underneath++);
        });
        var network = new SimulatedAdNetwork(new AdSettings
        {
            AppKey = "k",
            TestMode = true,
            RewardedVideoSeconds = 6,
            RewardedCloseDelaySeconds = 2,
            InterstitialCloseDelaySeconds = 3,
        });
        var events = new List<string>();
        network.RewardedVideoRewarded += (_, _) => events.Add("rewarded");
        network.RewardedVideoClosed += _ => events.Add("video closed");
        network.InterstitialClosed += _ => events.Add("interstitial closed");
        network.RewardedVideoClicked += (_, _) => events.Add("clicked");
        network.Init("k");
        network.LoadRewardedVideo();
        network.LoadInterstitial();
        host.Frames(1);
        // The count goes back as a function because a plain int would be copied at 0, before the
        // test clicks anything.
        return (host, network, events, () => underneath);
    }

    /// <summary>Clicks the middle of a widget; the name of what the press reached (the advert is gone once it closes).</summary>
    private static string? ClickOn(HeadlessHost host, string name)
    {
        // The position is read before the press, while the widget still exists. A name that is not
        // found fails the test here.
        Vector2 centre = GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        return host.ClickAt(centre)?.GameObject.Name;
    }

    [Fact]
    public void The_advert_covers_the_game_and_its_close_button_comes_only_when_the_advert_allows()
    {
        (HeadlessHost host, SimulatedAdNetwork network, List<string> events, Func<int> underneath) = Scene();
        // The blocks unwind from the inside, so the network is disposed before the host it ran in.
        using (host)
        using (network)
        {
            network.ShowInterstitial("int");
            host.Frames(1);
            // The game button also stretches under this point, so no hit here and a count of 0
            // show that the advert swallows the press.
            Assert.Null(host.ClickAt(new Vector2(40, 690)));
            Assert.Equal(0, underneath());
            Assert.Null(GameObject.Find(AdOverlayView.CloseButtonName));
            Assert.StartsWith("Advertisement", GameObject.Find(AdOverlayView.CountdownName)!.GetComponent<Text>()!.Value);

            // The 3 s are the InterstitialCloseDelaySeconds set in Scene; the lookup before this
            // step found no close button.
            host.Step(3);
            Assert.Equal(AdOverlayView.CloseButtonName, ClickOn(host, AdOverlayView.CloseButtonName));
            host.Frames(2);

            Assert.Equal(["interstitial closed"], events);
            Assert.Null(GameObject.Find(AdOverlayView.RootName));
            // The same button that was covered takes a click again, so closing leaves nothing
            // invisible over the game.
            Assert.True(host.Click("Underneath"));
            Assert.Equal(1, underneath());
        }
    }

    [Fact]
    public void The_video_counts_down_on_screen_and_pays_only_when_closed_after_its_end()
    {
        (HeadlessHost host, SimulatedAdNetwork network, List<string> events, _) = Scene();
        using (host)
        using (network)
        {
            // Game time is frozen, so the countdown has to run on unscaled time.
            Time.TimeScale = 0f;
            network.ShowRewardedVideo("rv");
            host.Frames(1);
            Text countdown = GameObject.Find(AdOverlayView.CountdownName)!.GetComponent<Text>()!;
            Assert.Equal("Reward in 6 s", countdown.Value);
            host.Step(1);
            Assert.Equal("Reward in 5 s", countdown.Value);
            Assert.True(host.Click(AdOverlayView.BodyName));
            host.Step(1.5);
            // Part seconds round up: after 1 + 1.5 s and a frame, a little under 3.5 s is left and
            // the text says 4.
            Assert.Equal("Reward in 4 s", countdown.Value);

            host.Step(4);
            Assert.Equal("Reward earned", countdown.Value);
            // No Tab comes first, so Return by itself has to reach the close button. By now 6.5 s
            // have passed, beyond the 6 s video.
            host.PressKey(KeyCode.Return);
            host.Frames(2);

            Assert.Equal(["clicked", "rewarded", "video closed"], events);
            Assert.Null(GameObject.Find(AdOverlayView.RootName));
        }
    }

    [Fact]
    public void The_app_open_stand_in_shows_the_studios_house_advert_with_its_picture_and_a_close_button_after_its_delay()
    {
        (HeadlessHost host, SimulatedAdNetwork network, List<string> _, Func<int> underneath) = Scene();
        using (host)
        using (network)
        using (var appOpen = new SimulatedAppOpenAds(new AppOpenSettings { FillRate = 1, CloseDelaySeconds = 2 }, new FakeTimeProvider(), host.Engine.MainThread))
        {
            IAppOpenAd? ad = null;
            // Nothing advances the fake clock, so the callback must have set the ad before the
            // next lines use it. The close delay further down runs on the host's steps instead.
            appOpen.Load("md-appopen-launch", new AppOpenAdRequest(), (loaded, _) => ad = loaded);
            var closed = 0;
            ad!.FullScreenContentClosed += () => closed++;
            ad.Show();
            host.Frames(1);

            Text[] words = [.. GameObject.Find(AdOverlayView.RootName)!.GetComponentsInChildren<Text>()];
            Assert.Contains(words, t => t.Value == AdCreative.House.Headline);
            // The unit id given to Load must not leak into the words the player sees.
            Assert.DoesNotContain(words, t => t.Value.Contains("md-appopen", StringComparison.Ordinal));
            Assert.NotNull(GameObject.Find(AdOverlayView.PictureName)!.GetComponent<Image>()!.Picture);
            Assert.Null(host.ClickAt(new Vector2(40, 690)));
            Assert.Null(GameObject.Find(AdOverlayView.CloseButtonName));

            host.Step(2.1);
            Assert.Equal(AdOverlayView.CloseButtonName, ClickOn(host, AdOverlayView.CloseButtonName));
            host.Frames(2);
            Assert.Equal(1, closed);
            Assert.Null(GameObject.Find(AdOverlayView.RootName));
            // Neither the early press nor the click on the close button reached the game below.
            Assert.Equal(0, underneath());
        }
    }
}
