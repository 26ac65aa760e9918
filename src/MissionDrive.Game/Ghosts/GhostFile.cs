using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace MissionDrive.Game.Ghosts;

/// <summary>
/// A ghost's file: a short header a person can still patch by hand (the level, the layout's fingerprint, the
/// driving's version, the car, the time and the date), then the poses deflated, each as the step from the one before
/// in milliseconds and millimetres, so a run of minutes stays a few tens of kilobytes.
/// </summary>
public static class GhostFile
{
    public const int Format = 1;

    /// <summary>Two hours of poses at the recording's rate: more is no run of this game.</summary>
    public const int MaxPoses = 2 * 3600 * 30;

    /// <summary>A pose in the deflated part: the steps of time and place (4 x 4 bytes), the rotation (4 x 2) and the steering (2).</summary>
    private const int PoseBytes = 26;

    private const float Millimetres = 1000f;
    private const float Milliseconds = 1000f;
    private const float QuarterTurns = 32767f;
    private const float TenthsOfDegrees = 10f;
    private const string Ours = "ghost file";
    private static readonly byte[] Magic = "MDGH"u8.ToArray();

    public static byte[] Write(GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Format);
            writer.Write(run.Level);
            writer.Write(run.Fingerprint);
            writer.Write(run.Physics);
            writer.Write(run.Car);
            writer.Write(run.Seconds);
            writer.Write(run.Date.UtcTicks);
            writer.Write((short)run.Date.Offset.TotalMinutes);
            writer.Write(run.Poses.Count);
        }

        // The poses are laid out whole, then deflated in one go: the stream is slow a few bytes at a time.
        using var raw = new MemoryStream(run.Poses.Count * PoseBytes);
        using (var body = new BinaryWriter(raw, Encoding.UTF8, leaveOpen: true))
        {
            long time = 0, x = 0, y = 0, z = 0;
            foreach (GhostPose pose in run.Poses)
            {
                long t = Quantised(pose.Time, Milliseconds), px = Quantised(pose.Position.X, Millimetres), py = Quantised(pose.Position.Y, Millimetres), pz = Quantised(pose.Position.Z, Millimetres);
                body.Write((int)(t - time));
                body.Write((int)(px - x));
                body.Write((int)(py - y));
                body.Write((int)(pz - z));
                (time, x, y, z) = (t, px, py, pz);
                Quaternion q = Quaternion.Normalize(pose.Rotation);
                body.Write(Turn(q.X));
                body.Write(Turn(q.Y));
                body.Write(Turn(q.Z));
                body.Write(Turn(q.W));
                body.Write((short)Math.Clamp(MathF.Round(pose.SteerDegrees * TenthsOfDegrees), short.MinValue, short.MaxValue));
            }
        }

        using (var deflate = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(raw.GetBuffer(), 0, (int)raw.Length);
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// The header alone (level, fingerprint, physics, car, time, date) with no poses, read from the file's start
    /// without inflating the rest: what a win compares itself with.
    /// </summary>
    public static GhostRun ReadHeader(Stream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            using var reader = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            return Header(reader, out _) with { Poses = [] };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException or OverflowException)
        {
            throw Refused(e is EndOfStreamException ? "it is cut short" : "it is damaged (" + e.Message + ")", e);
        }
    }

    private static GhostRun Header(BinaryReader reader, out int count)
    {
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
        {
            throw Refused("it is not a ghost file");
        }

        int format = reader.ReadInt32();
        if (format != Format)
        {
            throw Refused($"it is in format {format}, this game reads format {Format}");
        }

        string level = reader.ReadString(), fingerprint = reader.ReadString(), physics = reader.ReadString();
        int car = reader.ReadInt32();
        float seconds = reader.ReadSingle();
        long ticks = reader.ReadInt64();
        short offset = reader.ReadInt16();
        count = reader.ReadInt32();
        if (!float.IsFinite(seconds) || seconds < 0f || count < 1 || count > MaxPoses || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || Math.Abs(offset) > 14 * 60)
        {
            throw Refused("its header is damaged");
        }

        return new GhostRun
        {
            Level = level,
            Seconds = seconds,
            Car = car,
            Fingerprint = fingerprint,
            Physics = physics,
            Date = new DateTimeOffset(ticks, TimeSpan.Zero).ToOffset(TimeSpan.FromMinutes(offset)),
            Poses = [],
        };
    }

    /// <summary>Reads a ghost; a file that is not one, or is cut short or damaged, throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static GhostRun Read(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            using var bytes = new MemoryStream(file, writable: false);
            using var reader = new BinaryReader(bytes, Encoding.UTF8);
            GhostRun header = Header(reader, out int count);
            var poses = new GhostPose[count];
            // Exactly the poses the header counts, then the stream's end, where it checks what it held.
            byte[] laid = new byte[count * PoseBytes];
            using (var deflate = new ZLibStream(bytes, CompressionMode.Decompress))
            {
                deflate.ReadExactly(laid);
                if (deflate.ReadByte() != -1)
                {
                    throw Refused("it holds more than its poses");
                }
            }

            using (var body = new BinaryReader(new MemoryStream(laid, writable: false)))
            {
                long time = 0, x = 0, y = 0, z = 0;
                for (int i = 0; i < count; i++)
                {
                    int step = body.ReadInt32();
                    if (step < 0)
                    {
                        throw Refused($"its pose {i + 1} goes back in time");
                    }

                    (time, x, y, z) = (time + step, x + body.ReadInt32(), y + body.ReadInt32(), z + body.ReadInt32());
                    var q = new Quaternion(body.ReadInt16() / QuarterTurns, body.ReadInt16() / QuarterTurns, body.ReadInt16() / QuarterTurns, body.ReadInt16() / QuarterTurns);
                    if (q.LengthSquared() < 0.5f)
                    {
                        throw Refused($"its pose {i + 1} has no rotation");
                    }

                    float steer = body.ReadInt16() / TenthsOfDegrees;
                    poses[i] = new GhostPose(time / Milliseconds, new Vector3(x, y, z) / Millimetres, Quaternion.Normalize(q), steer);
                }
            }

            return header with { Poses = poses };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException or OverflowException
            || (e is InvalidDataException && !e.Data.Contains(Ours)))
        {
            throw Refused(e is EndOfStreamException ? "it is cut short" : "it is damaged (" + e.Message + ")", e);
        }
    }

    private static InvalidDataException Refused(string reason, Exception? inner = null)
    {
        var refused = new InvalidDataException(reason, inner);
        refused.Data[Ours] = true;
        return refused;
    }

    private static long Quantised(float value, float scale) =>
        float.IsFinite(value) ? (long)Math.Round((double)value * scale) : throw new ArgumentException("A ghost's pose must be finite.", nameof(value));

    private static short Turn(float component) => (short)Math.Clamp(MathF.Round(component * QuarterTurns), -QuarterTurns, QuarterTurns);
}
