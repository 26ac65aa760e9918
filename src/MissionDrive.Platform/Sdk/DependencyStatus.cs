namespace MissionDrive.Platform.Sdk;

/// <summary>Whether the remote services can run on this machine; the first value means they can.</summary>
public enum DependencyStatus
{
    Available,
    Disabled,
    Invalid,
    Missing,
    PermissionDenied,
    Updating,
    UpdateRequired,
    Other,
}
