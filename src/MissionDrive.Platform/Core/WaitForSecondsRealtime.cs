namespace MissionDrive.Platform.Core;

/// <summary>A routine waits this long in real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
