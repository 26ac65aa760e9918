/*
 * Holds the player's answer; adverts may be requested only after Accepted.
 */
namespace MissionDrive.Platform.Sdk.Consent;

public enum ConsentChoice
{
    Accepted,
    Declined,
}
