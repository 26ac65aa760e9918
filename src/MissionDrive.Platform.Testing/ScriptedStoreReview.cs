/*
 * Ends each review call before it returns. Clients hold no state of their own: they read the codes
 * from the service that made them, so changing a code affects existing clients at their next call.
 */
using MissionDrive.Platform.Sdk.Review;

namespace MissionDrive.Platform.Testing;

/// <summary>The review service for tests: every operation ends at once with the codes the test sets.</summary>
public sealed class ScriptedStoreReview : IStoreReview
{
    public ReviewErrorCode RequestError { get; set; }

    public ReviewErrorCode LaunchError { get; set; }

    public int ClientsCreated { get; private set; }

    public int Launches { get; private set; }

    public IReviewClient CreateClient()
    {
        ClientsCreated++;
        return new Client(this);
    }

    private sealed class Client(ScriptedStoreReview service) : IReviewClient
    {
        public ReviewRequest RequestReviewFlow()
        {
            var request = new ReviewRequest();
            if (service.RequestError == ReviewErrorCode.NoError)
            {
                request.Finish(new ReviewHandle());
            }
            else
            {
                request.Finish(service.RequestError);
            }

            return request;
        }

        public ReviewOperation LaunchReviewFlow(ReviewHandle? handle)
        {
            // Counted before the handle is looked at, so a launch with a null handle adds one too.
            service.Launches++;
            var launch = new ReviewOperation();
            // A null handle outranks the scripted code: even with LaunchError at NoError it ends
            // in InvalidRequest.
            launch.Finish(handle is null ? ReviewErrorCode.InvalidRequest : service.LaunchError);
            return launch;
        }
    }
}
