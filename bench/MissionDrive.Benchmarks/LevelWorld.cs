using MissionDrive.Platform.Core;
using MissionDrive.Platform.Hosting;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Vehicles;
using MissionDrive.Platform.Vehicles.TestGround;

namespace MissionDrive.Benchmarks;

/// <summary>A level-sized world on the headless host: the car circling at speed among 300 static boxes and 20 props.</summary>
internal sealed class LevelWorld : IDisposable
{
    public const int StaticBoxes = 300;

    public const int Props = 20;

    // The test ground's own ground, ramp, deck, kerb and bumper count among the static boxes.
    private const int GroundBoxes = 5;

    public LevelWorld()
    {
        Host = new HeadlessHost();
        CarController car = null!;
        Host.LoadScene(DrivingTestGround.SceneName, () => car = DrivingTestGround.Build(StaticBoxes - GroundBoxes, Props));
        Car = car;
        Physics = PhysicsWorld.Current;
        Host.Input.SetKey(KeyCode.W, true);
        Host.Input.SetKey(KeyCode.D, true);
        Host.Step(3.0);
    }

    public HeadlessHost Host { get; }

    public CarController Car { get; }

    public PhysicsWorld Physics { get; }

    public void Dispose() => Host.Dispose();
}
