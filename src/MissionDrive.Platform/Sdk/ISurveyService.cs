/*
 * Lets callers get a survey client without naming its concrete class.
 */
namespace MissionDrive.Platform.Sdk;

/// <summary>Makes survey clients.</summary>
public interface ISurveyService
{
    ISurveyClient CreateClient(SurveyConfig config);
}
