namespace MissionDrive.Soak.Tests.Running;

/// <summary>What one run came to: the first invariant it broke, if any, what it drove and where the car ended.</summary>
public sealed record RunReport(Breach? Breach, long Frames, double GameSeconds, int SpansDriven, int Revives, bool Won, Vector3 FinalPosition)
{
    public bool Failed => Breach is not null;
}
