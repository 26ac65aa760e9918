namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>
/// The survey account and the banner style a client is made from. Not a record, so that no generated text form
/// can ever print the secure hash.
/// </summary>
public sealed class SurveyConfig(string appId, string extUserId, string secureHash, SurveyStyle style, string? email = null, string? subId1 = null, string? subId2 = null, string? extraInfo = null)
{
    public string AppId { get; } = appId ?? "";

    public string ExtUserId { get; } = extUserId ?? "";

    public string SecureHash { get; } = secureHash ?? "";

    public SurveyStyle Style { get; } = style;

    public string? Email { get; } = email;

    public string? SubId1 { get; } = subId1;

    public string? SubId2 { get; } = subId2;

    public string? ExtraInfo { get; } = extraInfo;

    public override string ToString() => $"survey account {AppId}, user {ExtUserId}";
}
