namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>How the survey banner looks; colours as six hexadecimal digits RRGGBB.</summary>
public sealed record SurveyStyle(SurveyBannerPosition Position, string Text, int TextSize, string TextColor, string BackgroundColor, bool RoundedCorners);
