using System.Numerics;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Records;
using MissionDrive.Platform.Core;

namespace MissionDrive.Content.Scenes.Splash;

/// <summary>
/// Writes and reads back, in memory, a throwaway copy of each file a run writes at its finishes (the records, a
/// ghost, the preferences), so the first win of a launch does not pay for the serialisers' and the deflater's first
/// use in its frame (about 25 ms together, cold). Pure work on made-up values: no file, no state, no log line.
/// </summary>
public static class FormatWarmUp
{
    /// <summary>Runs each format once; returns how many bytes they came to, so nothing of it is optimised away.</summary>
    public static int Run()
    {
        int records = RunRecords.WarmUp();

        var poses = new GhostPose[64];
        for (int i = 0; i < poses.Length; i++)
        {
            poses[i] = new GhostPose(i * 0.04f, new Vector3(i * 0.5f, 0.3f, i * 0.25f), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0f, 0f), i % 30);
        }

        byte[] ghost = GhostFile.Write(new GhostRun { Level = "warm-up", Seconds = 2.52f, Car = 1, Fingerprint = "0000000000000000", Physics = "0", Date = DateTimeOffset.UnixEpoch, Poses = poses });
        _ = GhostFile.Read(ghost);
        using (var header = new MemoryStream(ghost))
        {
            _ = GhostFile.ReadHeader(header);
        }

        return records + ghost.Length + PreferenceStore.WarmUp();
    }
}
