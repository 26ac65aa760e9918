using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>The survey service the game talks to: the simulated one from the settings file unless a host or test sets one.</summary>
public static class Surveys
{
    private static ISurveyService? service;

    static Surveys() => StaticState.RegisterReset(() => service = null);

    public static ISurveyService Service
    {
        get => service ??= new SimulatedSurveyService(ServiceSettings.Current.Surveys);
        set => service = value;
    }
}
