namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>What an advert earned, in micro-units of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
