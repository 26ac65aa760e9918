namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>The banner image the survey service sends after each update, as RGBA pixels.</summary>
public sealed record SurveyPicture(int Width, int Height, byte[] Rgba);
