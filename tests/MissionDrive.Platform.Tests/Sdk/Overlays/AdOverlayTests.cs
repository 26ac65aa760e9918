/*
 * Drives a SimulatedAdNetwork inside a HeadlessHost and checks the order of its rewarded-video
 * events against the overlay on screen. ReadyNetwork builds the pair with a video loaded and an
 * empty event log. Each test then shows the video, moves time with Step or Frames and compares the
 * log. The tests own the returned host and network and dispose both, the network first.
 */
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Sdk.Overlays;

public sealed class AdOverlayTests
{
    private static (HeadlessHost Host, SimulatedAdNetwork Network, List<string> Events) ReadyNetwork()
    {
        var host = new HeadlessHost();
        var network = new SimulatedAdNetwork(new AdSettings
        {
            AppKey = "k",
            TestMode = true,
            RewardedVideoSeconds = 8,
            RewardedCloseDelaySeconds = 3,
            InterstitialCloseDelaySeconds = 4,
        });
        var events = new List<string>();
        network.RewardedVideoOpened += _ => events.Add("opened");
        network.RewardedVideoUnavailable += () => events.Add("unavailable");
        network.RewardedVideoAvailable += _ => events.Add("available");
        network.RewardedVideoRewarded += (p, _) => events.Add("rewarded " + p.Name);
        network.RewardedVideoClicked += (p, _) => events.Add("clicked " + p.Name);
        network.RewardedVideoClosed += _ => events.Add("closed");
        network.RewardedVideoShowFailed += (e, _) => events.Add("show failed " + e!.Code);
        network.Init("k");
        network.LoadRewardedVideo();
        host.Frames(1);
        // Emptied so that the expected lists start at the show, without whatever Init and the load
        // have logged.
        events.Clear();
        return (host, network, events);
    }

    [Fact]
    public void The_countdown_runs_in_real_time_through_a_frozen_game_and_holds_while_the_app_is_paused()
    {
        (HeadlessHost host, SimulatedAdNetwork network, List<string> events) = ReadyNetwork();
        using (host)
        using (network)
        {
            Time.TimeScale = 0f;
            network.ShowRewardedVideo("rv");
            AdOverlay video = network.Showing!;
            Assert.Same(video, ScreenOverlays.Ensure().Top);

            host.Step(2);
            Assert.False(video.IsCloseButtonShown);
            // 8 s of video less the 2 s stepped leaves about 6, although TimeScale is 0. The close
            // button needs 3 s, so it is still hidden.
            Assert.InRange(video.SecondsLeft, 5.9f, 6.1f);

            network.OnApplicationPause(true);
            // Thirty seconds would outlast the whole video, so an unchanged SecondsLeft proves
            // that the pause holds the countdown.
            host.Step(30);
            Assert.InRange(video.SecondsLeft, 5.9f, 6.1f);
            network.OnApplicationPause(false);

            host.Step(6.1);
            video.ClickAdvert();
            Assert.True(video.IsCompleted);
            Assert.True(video.ClickClose());
            host.Frames(2);

            // The click comes after the video has run out and is still logged before the reward,
            // so the reward belongs to the close, not to the end of the countdown.
            Assert.Equal(["opened", "unavailable", "clicked rv", "rewarded rv", "closed"], events);
            Assert.Null(ScreenOverlays.Ensure().Top);
        }
    }

    [Fact]
    public void A_second_show_while_one_is_on_screen_or_after_the_video_was_used_fails_without_an_overlay()
    {
        (HeadlessHost host, SimulatedAdNetwork network, List<string> events) = ReadyNetwork();
        using (host)
        using (network)
        {
            network.ShowRewardedVideo("rv");
            network.ShowRewardedVideo("rv");
            host.Frames(1);
            Assert.Single(ScreenOverlays.Ensure().Open);
            Assert.False(network.IsRewardedVideoAvailable());

            // Exactly the 3 s close delay: the advert may be closed, but its 8 s have not run, so
            // no reward is expected below.
            host.Step(3);
            network.Showing!.ClickClose();
            network.ShowRewardedVideo("rv");
            host.Frames(2);

            Assert.Equal(["opened", "unavailable", "show failed 526", "closed", "show failed 520"], events);
            Assert.Empty(ScreenOverlays.Ensure().Open);
        }
    }
}
