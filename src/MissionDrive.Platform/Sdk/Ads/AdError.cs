/*
 * Pairs a numeric code with readable text for a failed load or show; two errors with equal values
 * compare equal.
 */
namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int NoFill = 509;
    public const int NotInitialised = 508;
    public const int NothingToShow = 520;
    public const int AlreadyShowing = 526;

    public override string ToString() => $"code: {Code}, description: {Description}";
}
