namespace MissionDrive.Platform.Sdk.Consent;

/// <summary>The player's decision as the consent stand-in keeps it between launches.</summary>
internal sealed record ConsentRecord(ConsentChoice Choice, string DecidedAt);
