/*
 * Names the two answers; Accepted is the zero value, hence the default.
 */
namespace MissionDrive.Platform.Sdk;

public enum ConsentChoice
{
    Accepted,
    Declined,
}
