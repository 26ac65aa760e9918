/*
 * Follows a ghost from recording to file to playback. GhostTrack supplies a drive of a given
 * length and frame rate, GhostFile turns the run into bytes and back, and GhostPlayback gives the
 * pose at a time. GhostTrack.At gives the true pose at any moment, so playback can also be checked
 * between the recorded poses. The remaining tests cover the size of the file, the refusal of
 * damaged bytes with InvalidDataException, and reading the header alone.
 */
using System.Numerics;
using MissionDrive.Game.Ghosts;

namespace MissionDrive.Game.Tests.Ghosts;

public sealed class GhostFileTests
{
    [Fact]
    public void The_played_back_pose_matches_the_recorded_one_within_5_cm_at_every_recorded_time_after_the_file()
    {
        GhostRun recorded = GhostTrack.Recorded(60f, 60f);
        GhostRun read = GhostFile.Read(GhostFile.Write(recorded));
        Assert.Equal((recorded.Level, recorded.Seconds, recorded.Car, recorded.Fingerprint, recorded.Physics, recorded.Date), (read.Level, read.Seconds, read.Car, read.Fingerprint, read.Physics, read.Date));
        // Two DateTimeOffset values are equal when they mean the same instant, so 12:00 +02:00
        // equals 10:00 +00:00; the offset needs its own check.
        Assert.Equal(recorded.Date.Offset, read.Date.Offset);
        Assert.Equal(recorded.Poses.Count, read.Poses.Count);

        var playback = new GhostPlayback(read.Poses);
        foreach (GhostPose pose in recorded.Poses)
        {
            GhostPose shown = playback.At(pose.Time, out _);
            Assert.True(Vector3.Distance(pose.Position, shown.Position) < 0.05f, $"{Vector3.Distance(pose.Position, shown.Position):0.000} m off at {pose.Time:0.000} s");
            Assert.True(Angle(pose.Rotation, shown.Rotation) < 0.5f, $"{Angle(pose.Rotation, shown.Rotation):0.00} degrees off at {pose.Time:0.000} s");
            // The third argument is a tolerance of 0.1 degrees.
            Assert.Equal(pose.SteerDegrees, shown.SteerDegrees, 0.1f);
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(144f)]
    public void Any_frame_rate_records_about_25_poses_a_second_and_shows_the_same_car_between_them(float fps)
    {
        GhostRun run = GhostTrack.Recorded(30f, fps);
        float rate = run.Poses.Count / 30f;
        // A recorder cannot take more poses than there are frames, hence the Min. With a sample
        // rate of 25, 20 fps must give 18 to 26.25 poses a second, and 144 fps 22.5 to 26.25.
        Assert.InRange(rate, Math.Min(fps, GhostRecorder.SampleRate) * 0.9f, GhostRecorder.SampleRate * 1.05f);

        // Between the poses, the drive as it was: the interpolation stays on the track whatever times the frames hit.
        var playback = new GhostPlayback(run.Poses);
        // The odd start and step make the times fall at changing places between two poses, not on
        // the poses themselves.
        for (float t = 0.013f; t < 30f; t += 0.137f)
        {
            Assert.True(Vector3.Distance(GhostTrack.At(t).Position, playback.At(t, out _).Position) < 0.05f, $"at {t:0.000} s, {fps} fps");
        }
    }

    [Fact]
    public void The_ghost_stands_at_its_start_before_GO_and_stops_at_its_end()
    {
        GhostRun run = GhostTrack.Recorded(10f, 60f);
        var playback = new GhostPlayback(run.Poses);
        // A time before the first pose gives the first pose; a time past the last one gives the
        // last.
        Assert.Equal(run.Poses[0].Position, playback.At(-1f, out _).Position);
        Assert.Equal(run.Poses[^1].Position, playback.At(10f, out float rolled).Position);
        Assert.Equal(run.Poses[^1].Position, playback.At(500f, out float still).Position);
        // The rolled distance must stop as well, or the wheels of a standing ghost would go on
        // turning.
        Assert.Equal(rolled, still);
        Assert.True(rolled > 150f, $"the wheels rolled {rolled:0} m over a drive of some 180 m");

        // A clock set back (a restart in the same playback) finds its place again.
        Assert.True(Vector3.Distance(GhostTrack.At(2f).Position, playback.At(2f, out _).Position) < 0.05f);
    }

    [Fact]
    public void A_three_minute_run_is_well_under_200_KB()
    {
        byte[] file = GhostFile.Write(GhostTrack.Recorded(180f, 60f));
        // The limit is half of what the name promises. At about 25 poses a second, 180 seconds
        // make some 4,500 poses, which leaves about 22 bytes for each.
        Assert.True(file.Length < 100_000, $"{file.Length / 1024} KB");
    }

    /// <summary>
    /// Each row pairs a pattern for the message, where | allows either wording, with a function
    /// that spoils a good file. The format number sits in bytes 4 to 7, lowest byte first, so 9, 0,
    /// 0, 0 reads as 9. XOR with 0x5a changes every byte it touches, and the row after it flips a
    /// single bit near the end, which must be noticed too.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a ghost file", f => "{\"json\": true}"u8.ToArray() },
        { "in format 9", f => [.. f[..4], 9, 0, 0, 0, .. f[8..]] },
        { "cut short", f => f[..(f.Length / 2)] },
        // Garbled poses end the stream early or fail its own check.
        { "damaged|cut short", f => [.. f[..200], .. f[200..240].Select(b => (byte)(b ^ 0x5a)), .. f[240..]] },
        { "damaged", f => [.. f[..^2], (byte)(f[^2] ^ 1), f[^1]] },
        { "cut short", f => f[..10] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_refused_saying_what_is_wrong(string says, Func<byte[], byte[]> damage)
    {
        // The run must be long enough for a file of at least 240 bytes, or the slices in Damage
        // would throw before Read is called.
        byte[] file = damage(GhostFile.Write(GhostTrack.Recorded(20f, 60f)));
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => GhostFile.Read(file));
        Assert.Matches(says, e.Message);
    }

    [Fact]
    public void The_header_reads_alone_as_the_whole_file_has_it_and_a_damaged_one_is_refused()
    {
        GhostRun run = GhostTrack.Recorded(20f, 60f);
        byte[] file = GhostFile.Write(run);
        GhostRun whole = GhostFile.Read(file);

        // Cut off after the header: the poses are never inflated, so their absence does not matter here.
        GhostRun header = GhostFile.ReadHeader(new MemoryStream(file[..120]));
        // Compared with the full read, not with the recorded run, so the two ways of reading must
        // agree.
        Assert.Equal((whole.Level, whole.Seconds, whole.Car, whole.Fingerprint, whole.Physics, whole.Date), (header.Level, header.Seconds, header.Car, header.Fingerprint, header.Physics, header.Date));
        Assert.Empty(header.Poses);

        // ReadHeader must give the same reasons as Read for these two kinds of damage.
        Assert.Matches("not a ghost file", Assert.Throws<InvalidDataException>(() => GhostFile.ReadHeader(new MemoryStream("{}"u8.ToArray()))).Message);
        Assert.Matches("cut short", Assert.Throws<InvalidDataException>(() => GhostFile.ReadHeader(new MemoryStream(file[..10]))).Message);
    }

    /// <summary>
    /// Angle in degrees between two rotations, twice the arc cosine of their dot product: 0.7071
    /// gives 2 × 45 = 90. Abs is needed because q and -q are the same rotation, and Min because
    /// rounding can push the product just above 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;
}
