/*
 * Creates survey clients, each tied to the configuration it is given.
 */
namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>Makes survey clients.</summary>
public interface ISurveyService
{
    ISurveyClient CreateClient(SurveyConfig config);
}
