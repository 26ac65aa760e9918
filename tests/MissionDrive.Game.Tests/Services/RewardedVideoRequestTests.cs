/*
 * Follows one RewardedVideoRequest through the ways a video can end without paying, using a
 * scripted ad network. The request is attached, asked to show, ended by a raised event or by
 * having no video, and then sent a late reward that it must ignore. A second ask then checks that
 * a reward is taken once.
 */
using MissionDrive.Game.Services;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Game.Tests.Services;

/// <summary>A screen's own ask for a rewarded video: pending from the ask until the video pays or ends.</summary>
public sealed class RewardedVideoRequestTests
{
    private static readonly AdPlacement Placement = new("rv-test", "Reward", 1);

    [Theory]
    [InlineData("closed")]
    [InlineData("show failed")]
    [InlineData("none to show")]
    public void The_end_of_a_video_drops_the_ask_and_a_later_reward_is_not_taken(string end)
    {
        var sdk = new ScriptedAdMediation { RewardedVideoReady = end != "none to show" };
        using var ads = new AdManagerFixture(sdk);
        var request = new RewardedVideoRequest();
        int paid = 0;
        // Counts a reward only if TakeReward says the request was waiting for it, so a completed
        // video alone does not raise the count.
        IronSourceManager.OnRewardedAdCompletedEvent += () => paid += request.TakeReward() ? 1 : 0;
        request.Attach();

        request.Show();
        Assert.Equal(end != "none to show", request.Pending);
        if (end == "closed")
        {
            sdk.RaiseRewardedVideoClosed();
        }
        else if (end == "show failed")
        {
            sdk.RaiseRewardedVideoShowFailed();
        }

        Assert.False(request.Pending);
        // Each of the three endings finishes by asking the network for the next video.
        Assert.Equal("LoadRewardedVideo", sdk.Operations()[^1]);
        sdk.RaiseRewardedVideoRewarded(Placement);
        Assert.Equal(0, paid);

        // A new ask makes the request pending again. The first reward uses it up and the second
        // finds nothing pending, so the count is 1; with no video to show the ask is dropped at
        // once and the count stays 0.
        request.Show();
        sdk.RaiseRewardedVideoRewarded(Placement);
        sdk.RaiseRewardedVideoRewarded(Placement);
        Assert.Equal(end == "none to show" ? 0 : 1, paid);
        request.Detach();
    }
}
