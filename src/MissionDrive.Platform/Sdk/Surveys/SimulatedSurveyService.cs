using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>The survey service stand-in: its clients keep their transactions in the data folder.</summary>
public sealed class SimulatedSurveyService(SurveySettings settings) : ISurveyService
{
    public SimulatedSurveyClient? LastClient { get; private set; }

    public ISurveyClient CreateClient(SurveyConfig config) =>
        LastClient = new SimulatedSurveyClient(settings, config, Application.PersistentDataPath, Application.Clock);
}
