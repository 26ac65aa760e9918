namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>The survey service's record of one completed survey, every value as text as the service sends it.</summary>
public sealed record SurveyTransaction(
    string MessageId,
    string TransactionId,
    string Type,
    string Status,
    string SurveyId,
    string Minutes,
    string PublisherEarnings,
    string UserEarnings,
    string ExtUserId,
    string SubId1,
    string SubId2,
    string CreatedAt,
    string Country,
    string Currency,
    string Signature)
{
    /// <summary>A transaction with only the two values the game reads; the rest empty.</summary>
    public static SurveyTransaction Of(string messageId, string publisherEarnings) =>
        new(messageId, "", "complete", "unpaid", "", "", publisherEarnings, "", "", "", "", "", "", "", "");
}
