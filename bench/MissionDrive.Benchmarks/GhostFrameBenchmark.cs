using System.Numerics;
using BenchmarkDotNet.Attributes;
using MissionDrive.Content.Scenes.GamePlay.Ghost;
using MissionDrive.Game.Ghosts;
using MissionDrive.Platform.Core;

namespace MissionDrive.Benchmarks;

/// <summary>
/// The ghost's cost in one frame of a run (budget 20 us): the player's pose offered to the recorder, and the ghost of a
/// three-minute best put where its run was, its wheels turned and rolled; and the file's write and read at the win
/// and at the load, with its size.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GhostFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private string folder = string.Empty;
    private Engine? engine;
    private GhostRecorder recorder = new();
    private GhostCar ghost = null!;
    private Transform player = null!;
    private GhostRun best = null!;
    private byte[] file = [];
    private float clock;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "md-bench-" + Guid.NewGuid().ToString("N"));
        engine = new Engine(new EngineOptions { DataPath = folder, LogToConsole = false, WriteLogFile = false });
        var drive = new GhostRecorder();
        for (float t = 0f; t < 180f; t += Frame)
        {
            drive.Offer(Pose(t));
        }

        best = new GhostRun { Level = "career-2", Seconds = 180f, Car = 0, Fingerprint = "00aa11bb22cc33dd", Physics = "1-0badcafe", Date = DateTimeOffset.UnixEpoch, Poses = drive.Finish(Pose(180f)) };
        file = GhostFile.Write(best);
        Console.WriteLine($"A three-minute ghost: {best.Poses.Count} poses, {file.Length / 1024.0:0.0} KB");

        var root = new GameObject("Ghost Car");
        ghost = root.AddComponent<GhostCar>();
        ghost.Playback = new GhostPlayback(best.Poses);
        ghost.Model = GhostBody.Build(root.Transform, 0);
        ghost.KeepWheelPlaces();
        player = new GameObject("Player").Transform;
        recorder = new GhostRecorder(GhostRecorder.SampleRate * 60 * 10);
    }

    /// <summary>One frame: the player's pose recorded, the ghost shown.</summary>
    [Benchmark]
    public void RecordAndPlayOneFrame()
    {
        clock += Frame;
        if (clock > 200f)
        {
            clock = 0f;
            recorder.Clear();
        }

        player.Position = new Vector3(clock, 0.5f, -clock * 10f);
        recorder.Offer(new GhostPose(clock, player.Position, player.Rotation, 3f));
        ghost.ShowAt(clock);
    }

    [Benchmark]
    public byte[] WriteThreeMinutes() => GhostFile.Write(best);

    [Benchmark]
    public GhostRun ReadThreeMinutes() => GhostFile.Read(file);

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static GhostPose Pose(float t) => new(
        t,
        new Vector3(40f * MathF.Sin(t * 0.11f), 0.4f + 0.05f * MathF.Sin(t * 3f), -18f * t),
        Quaternion.CreateFromYawPitchRoll(0.3f * MathF.Sin(t * 0.7f), 0f, 0f),
        25f * MathF.Cos(t * 0.7f));
}
