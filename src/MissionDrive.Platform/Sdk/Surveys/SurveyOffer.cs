namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>A survey the stand-in's list offers: how long it takes and the ad-free days it pays.</summary>
public sealed record SurveyOffer(string Id, string Title, int Minutes, int Days);
