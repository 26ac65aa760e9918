using System.Collections;

namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>
/// One player's connection to the paid-survey service. Requests are routines the caller runs on its own
/// behaviour, so every callback comes on the main thread.
/// </summary>
public interface ISurveyClient
{
    /// <summary>Where the list of surveys opens; handed to <c>Application.OpenURL</c>.</summary>
    string SurveyListUrl { get; }

    IReadOnlyList<SurveyTransaction> UnpaidTransactions { get; }

    void SetCallbacks(ISurveyCallbacks receiver);

    void ShowBanner();

    IEnumerator RequestSurveysUpdate(bool includeUnpaidTransactions);

    IEnumerator FetchBannerImage(Action<SurveyPicture> succeeded, Action<string> failed);

    /// <summary>Tells the service the game has credited the transaction: it is never delivered again.</summary>
    void MarkTransactionAsPaid(string messageId);
}
