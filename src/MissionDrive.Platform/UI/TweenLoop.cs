namespace MissionDrive.Platform.UI;

public enum TweenLoop
{
    Once,
    Restart,

    /// <summary>There and back again, for ever.</summary>
    PingPong,
}
