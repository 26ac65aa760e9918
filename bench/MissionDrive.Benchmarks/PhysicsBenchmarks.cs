using BenchmarkDotNet.Attributes;

namespace MissionDrive.Benchmarks;

/// <summary>
/// The cost of the physics of a level: one fixed step of the world alone, one engine frame that runs one fixed step
/// (the car's own suspension and tyres included), and one second of game time through the engine's frame loop at
/// 60 frames per second, whose inverse is the headless speed as a multiple of real time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private LevelWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new LevelWorld();
        if (world.Physics.ColliderCount < LevelWorld.StaticBoxes + LevelWorld.Props)
        {
            throw new InvalidOperationException($"The world has only {world.Physics.ColliderCount} colliders.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Description = "physics world step (0.02 s, 2 substeps)")]
    public void WorldStep() => world.Physics.FixedStep(0.02f);

    [Benchmark(Description = "engine frame with one fixed step (car included)")]
    public void FrameWithOneStep() => world.Host.Frame(0.02);

    [Benchmark(Description = "one game second: 60 frames of the engine loop")]
    public void OneGameSecond() => world.Host.Frames(60);
}
