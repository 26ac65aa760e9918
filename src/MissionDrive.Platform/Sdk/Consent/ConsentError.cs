namespace MissionDrive.Platform.Sdk.Consent;

/// <summary>Why a consent update or the consent form failed.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public const int Unreachable = 2;
    public const int NotUpdated = 5;

    public override string ToString() => $"consent error {Code}: {Message}";
}
