namespace MissionDrive.Platform.Sdk.Consent;

/// <summary>What the game tells the consent service about the player with each update.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }
}
