/*
 * Checks how InAppReviewManager carries a review request from the service to the rating prompt and
 * what it logs at each ending. One test scripts the service's errors; the other uses the simulated
 * service and answers the prompt in the overlay stack. Services and settings are installed before
 * the scene is loaded, and a few frames are run after each request so that it can finish.
 */
using MissionDrive.Game.Services;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.Services;

public sealed class ReviewPromptTests
{
    private static InAppReviewManager Scene(HeadlessHost host)
    {
        InAppReviewManager review = null!;
        host.LoadScene("Play", () => review = new GameObject("Review").AddComponent<InAppReviewManager>());
        return review;
    }

    /// <summary>
    /// The last column counts launches per request: a request that fails never gets as far as
    /// launching, so it is 0 there and 1 elsewhere.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.ServiceUnavailable, ReviewErrorCode.NoError, "Review request failed: ServiceUnavailable", LogLevel.Warning, 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError, "Launch review failed: InternalError", LogLevel.Warning, 1)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, "Review flow complete.", LogLevel.Info, 1)]
    public void Each_ending_of_a_review_request_is_logged(ReviewErrorCode request, ReviewErrorCode launch, string line, LogLevel level, int launches)
    {
        using var host = new HeadlessHost();
        var service = new ScriptedStoreReview { RequestError = request, LaunchError = launch };
        ScriptedServices.Install(ServiceSettings.Current, review: service);
        InAppReviewManager review = Scene(host);

        // Two requests without a frame between them must each run to their own end, with a client
        // and a log line apiece.
        review.RequestReview();
        review.RequestReview();
        host.Frames(3);

        Assert.Equal(2, host.Logs.Count(l => l.Message == line && l.Level == level));
        Assert.Equal(2, service.ClientsCreated);
        Assert.Equal(2 * launches, service.Launches);
    }

    [Fact]
    public void The_rating_prompt_shows_in_the_window_with_the_game_s_name_and_the_service_declines_the_next_request()
    {
        // ServiceOptions.Current is static, so it is saved here and put back in the finally block;
        // otherwise the game's options would leak into later tests.
        ServiceOptions before = ServiceOptions.Current;
        GameServiceOptions.Install();
        try
        {
            using var host = new HeadlessHost(clock: ServiceFixture.ClockAt(new DateTime(2026, 5, 1, 10, 15, 0)));
            ServiceFixture.Settings();
            InAppReviewManager review = Scene(host);

            review.RequestReview();
            host.Frames(3);
            var prompt = Assert.IsType<RatingPromptOverlay>(ScreenOverlays.Ensure().Top);
            Assert.Equal("Enjoying Mission Drive?", prompt.Title);
            // Without a rating picked, Submit refuses and the prompt stays up.
            Assert.False(prompt.Submit());
            prompt.Pick(4);
            Assert.True(prompt.Submit());
            host.Frames(3);
            Assert.True(host.HasLog("Review flow complete."));

            review.RequestReview();
            host.Frames(3);
            // The declined request shows no prompt but still logs completion, so the log alone
            // does not tell whether the player was asked.
            Assert.Null(ScreenOverlays.Ensure().Top);
            Assert.Equal(2, host.Logs.Count(l => l.Message == "Review flow complete."));
        }
        finally
        {
            ServiceOptions.Current = before;
        }
    }
}
