using System.Collections;
using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Platform.Testing;

/// <summary>
/// A survey client for tests: records every call, answers updates with <see cref="Unpaid"/>, and raises each
/// callback when the test says so, on the test's own thread.
/// </summary>
public sealed class ScriptedSurveyClient : ISurveyClient
{
    public string SurveyListUrl { get; set; } = "https://surveys.example.test/list";

    /// <summary>"ShowBanner", "RequestSurveysUpdate:True", "FetchBannerImage", "MarkTransactionAsPaid:id" in call order.</summary>
    public List<string> Calls { get; } = [];

    public List<SurveyTransaction> Unpaid { get; } = [];

    public List<string> PaidIds { get; } = [];

    /// <summary>When set, banner image fetches fail with this text.</summary>
    public string? BannerImageError { get; set; }

    public ISurveyCallbacks? Receiver { get; private set; }

    public IReadOnlyList<SurveyTransaction> UnpaidTransactions => Unpaid;

    public void SetCallbacks(ISurveyCallbacks receiver) => Receiver = receiver;

    public void ShowBanner() => Calls.Add("ShowBanner");

    public IEnumerator RequestSurveysUpdate(bool includeUnpaidTransactions)
    {
        Calls.Add("RequestSurveysUpdate:" + includeUnpaidTransactions);
        yield break;
    }

    public IEnumerator FetchBannerImage(Action<SurveyPicture> succeeded, Action<string> failed)
    {
        Calls.Add("FetchBannerImage");
        if (BannerImageError is { } error)
        {
            failed(error);
        }
        else
        {
            succeeded(new SurveyPicture(1, 1, [0, 0, 0, 255]));
        }

        yield break;
    }

    public void MarkTransactionAsPaid(string messageId)
    {
        Calls.Add("MarkTransactionAsPaid:" + messageId);
        PaidIds.Add(messageId);
        Unpaid.RemoveAll(t => t.MessageId == messageId);
    }

    public void Deliver(params SurveyTransaction[]? transactions) => Receiver!.OnTransactionsUpdated(transactions);

    public void RaiseSurveysUpdated() => Receiver!.OnSurveysUpdated();

    public void RaiseOpened() => Receiver!.OnSurveysDidOpen();

    public void RaiseClosed() => Receiver!.OnSurveysDidClose();
}
