namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>What the survey client reports back, always on the main thread.</summary>
public interface ISurveyCallbacks
{
    void OnSurveysUpdated();

    /// <summary>The transactions the service still holds unpaid; null when the update carried none.</summary>
    void OnTransactionsUpdated(SurveyTransaction[]? unpaid);

    void OnSurveysDidOpen();

    void OnSurveysDidClose();
}
