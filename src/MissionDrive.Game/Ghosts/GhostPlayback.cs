using System.Numerics;

namespace MissionDrive.Game.Ghosts;

/// <summary>
/// A ghost's pose at any moment of the run's clock, between the two recorded poses around it, so every frame rate
/// shows the same car; before the first pose it stands there, after the last it stays at its end. The wheels' roll
/// comes from the way driven along the car's heading.
/// </summary>
public sealed class GhostPlayback
{
    private readonly GhostPose[] poses;
    private readonly float[] rolled;
    private int segment;

    public GhostPlayback(IReadOnlyList<GhostPose> recorded)
    {
        ArgumentNullException.ThrowIfNull(recorded);
        if (recorded.Count == 0)
        {
            throw new ArgumentException("A ghost needs at least one pose.", nameof(recorded));
        }

        poses = [.. recorded];
        rolled = new float[poses.Length];
        for (int i = 1; i < poses.Length; i++)
        {
            Vector3 forward = Vector3.Transform(-Vector3.UnitZ, poses[i].Rotation);
            rolled[i] = rolled[i - 1] + Vector3.Dot(poses[i].Position - poses[i - 1].Position, forward);
        }
    }

    /// <summary>The clock's time of the last pose.</summary>
    public float End => poses[^1].Time;

    /// <summary>The pose at <paramref name="time"/> and the metres the wheels have rolled forward by then.</summary>
    public GhostPose At(float time, out float rolledMetres)
    {
        if (time <= poses[0].Time || poses.Length == 1)
        {
            rolledMetres = 0f;
            return poses[0] with { Time = time };
        }

        if (time >= poses[^1].Time)
        {
            rolledMetres = rolled[^1];
            return poses[^1] with { Time = time };
        }

        // Frames move forward a segment or two; a clock set back looks again from the start.
        if (time < poses[segment].Time)
        {
            segment = 0;
        }

        while (poses[segment + 1].Time <= time)
        {
            segment++;
        }

        GhostPose a = poses[segment], b = poses[segment + 1];
        float span = b.Time - a.Time;
        float k = span > 0f ? (time - a.Time) / span : 1f;
        rolledMetres = rolled[segment] + (rolled[segment + 1] - rolled[segment]) * k;
        return new GhostPose(
            time,
            Vector3.Lerp(a.Position, b.Position, k),
            Quaternion.Slerp(a.Rotation, b.Rotation, k),
            a.SteerDegrees + (b.SteerDegrees - a.SteerDegrees) * k);
    }
}
