namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>The survey service the game talks to: the simulated one from the settings file unless a host or test sets one.</summary>
public static class Surveys
{
    private static readonly ServiceSlot<ISurveyService> Slot = new(() => new SimulatedSurveyService(ServiceSettings.Current.Surveys));

    public static ISurveyService Service
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }
}
