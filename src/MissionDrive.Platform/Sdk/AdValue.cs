namespace MissionDrive.Platform.Sdk;

/// <summary>What an advert earned, in micro-units of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
