namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>One transaction as the stand-in's service keeps it, with whether the game has credited it.</summary>
internal sealed record SurveyLedgerEntry(SurveyTransaction Transaction, bool Paid);
