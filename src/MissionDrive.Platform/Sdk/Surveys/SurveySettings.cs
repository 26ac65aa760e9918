namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>The "surveys" section of the services settings: the survey account and the stand-in's offers.</summary>
public sealed class SurveySettings
{
    public string AppId { get; set; } = "";

    /// <summary>Empty means every install makes its own id once and keeps it.</summary>
    public string UserId { get; set; } = "";

    /// <summary>The account's secret: it signs requests and is never written to the log or the screen.</summary>
    public string SecureHash { get; set; } = "";

    public double LatencySeconds { get; set; }

    /// <summary>Real seconds a survey takes to answer in the stand-in's list.</summary>
    public float AnswerSeconds { get; set; } = 3;

    /// <summary>The ad-free days each offered survey pays, one offer per entry.</summary>
    public int[] OfferDays { get; set; } = [1, 2, 3];

    public SurveySettings Validated()
    {
        int[] days = OfferDays;
        if (days is not { Length: > 0 })
        {
            days = [1, 2, 3];
            SettingRange.Warn("surveys.offerDays", "(none)", "[1, 2, 3]");
        }

        return new SurveySettings
        {
            AppId = AppId ?? "",
            UserId = UserId ?? "",
            SecureHash = SecureHash ?? "",
            LatencySeconds = SettingRange.Seconds("surveys.latencySeconds", LatencySeconds, 0),
            AnswerSeconds = SettingRange.Seconds("surveys.answerSeconds", AnswerSeconds, 3, max: 600, min: 0.1),
            OfferDays = days,
        };
    }
}
