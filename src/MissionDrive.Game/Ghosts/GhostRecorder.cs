namespace MissionDrive.Game.Ghosts;

/// <summary>
/// Keeps the car's pose about 25 times a second of the run's clock, whatever the frame rate: offered every frame, a
/// pose is kept once the clock reaches the next sample's time. The store is made once and doubled when a long run
/// fills it, so a frame never allocates.
/// </summary>
public sealed class GhostRecorder(int capacity = GhostRecorder.SampleRate * 60 * 4)
{
    public const int SampleRate = 25;

    private const float Interval = 1f / SampleRate;

    private GhostPose[] poses = new GhostPose[Math.Max(2, capacity)];
    private float next;

    public int Count { get; private set; }

    public ReadOnlySpan<GhostPose> Poses => poses.AsSpan(0, Count);

    /// <summary>Offers the frame's pose; returns whether it was kept.</summary>
    public bool Offer(in GhostPose pose)
    {
        if (Count > 0 && pose.Time < next)
        {
            return false;
        }

        Add(pose);

        // On a grid from the first pose, so a slow frame does not push every later sample back.
        next = Count == 1 ? pose.Time + Interval : next + Interval;
        if (next <= pose.Time)
        {
            next = pose.Time + Interval;
        }

        return true;
    }

    /// <summary>Ends the recording at the win's pose, kept whatever the sampling says, and returns the poses.</summary>
    public GhostPose[] Finish(in GhostPose last)
    {
        if (Count == 0 || last.Time > poses[Count - 1].Time)
        {
            Add(last);
        }

        return Poses.ToArray();
    }

    public void Clear()
    {
        Count = 0;
        next = 0f;
    }

    private void Add(in GhostPose pose)
    {
        if (Count == poses.Length)
        {
            Array.Resize(ref poses, poses.Length * 2);
        }

        poses[Count++] = pose;
    }
}
