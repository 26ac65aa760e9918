using MissionDrive.Platform.Sdk.Surveys;

namespace MissionDrive.Platform.Testing;

/// <summary>The survey service for tests: hands out <see cref="ScriptedSurveyClient"/>s and keeps the configs they were made from.</summary>
public sealed class ScriptedSurveyService : ISurveyService
{
    public List<SurveyConfig> Configs { get; } = [];

    public ScriptedSurveyClient? Client { get; private set; }

    public ISurveyClient CreateClient(SurveyConfig config)
    {
        Configs.Add(config);
        return Client = new ScriptedSurveyClient();
    }
}
