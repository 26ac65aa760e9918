/*
 * Runs the store's two-step review flow as a coroutine: request a review handle, then launch the
 * prompt with it. Each step is polled until IsDone, and its Error is read only after that.
 * Failures are logged as warnings and callers of RequestReview get no result.
 */
using System.Collections;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Review;

namespace MissionDrive.Game.Services;

/// <summary>Asks the store-review service for its rating prompt; whether it shows is the service's call.</summary>
public sealed class InAppReviewManager : MonoBehaviour
{
    private IReviewClient? _reviewManager;

    private ReviewHandle? _playReviewInfo;

    public void RequestReview() => StartCoroutine(Review());

    private IEnumerator Review()
    {
        IReviewClient client = _reviewManager = StoreReview.Service.CreateClient();
        ReviewRequest request = client.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError)
        {
            Debug.LogWarning("Review request failed: " + request.Error);
            // Ends the coroutine here, since launching needs the handle that only a successful
            // request provides.
            yield break;
        }

        _playReviewInfo = request.Result;
        ReviewOperation launch = client.LaunchReviewFlow(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsDone);
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Debug.LogWarning("Launch review failed: " + launch.Error);
        }
        else
        {
            Debug.Log("Review flow complete.");
        }
    }
}
