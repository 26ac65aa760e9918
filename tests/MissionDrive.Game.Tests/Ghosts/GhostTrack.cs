using System.Numerics;
using MissionDrive.Game.Ghosts;

namespace MissionDrive.Game.Tests.Ghosts;

/// <summary>A made-up drive for the ghost's tests: round a bend and back, with the steering following it.</summary>
internal static class GhostTrack
{
    public static GhostPose At(float t)
    {
        float heading = 0.3f * MathF.Sin(t * 0.7f) + t * 0.05f;
        var position = new Vector3(40f * MathF.Sin(t * 0.11f), 0.4f + 0.05f * MathF.Sin(t * 3f), -18f * t);
        return new GhostPose(t, position, Quaternion.CreateFromYawPitchRoll(heading, 0.02f * MathF.Sin(t), 0.01f), 25f * MathF.Cos(t * 0.7f));
    }

    /// <summary>The drive offered to a recorder frame by frame at <paramref name="fps"/> for <paramref name="seconds"/>.</summary>
    public static GhostRun Recorded(float seconds, float fps, string level = "career-2", float? time = null, string fingerprint = "00aa11bb22cc33dd", string physics = "1-0badcafe", int car = 3, DateTimeOffset? date = null)
    {
        var recorder = new GhostRecorder();
        int frames = (int)(seconds * fps);
        for (int i = 0; i < frames; i++)
        {
            recorder.Offer(At(i / fps));
        }

        return new GhostRun
        {
            Level = level,
            Seconds = time ?? seconds,
            Car = car,
            Fingerprint = fingerprint,
            Physics = physics,
            Date = date ?? new DateTimeOffset(2026, 12, 1, 18, 30, 0, TimeSpan.FromHours(1)),
            Poses = recorder.Finish(At(seconds)),
        };
    }
}
