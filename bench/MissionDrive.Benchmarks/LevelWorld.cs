using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;
using MissionDrive.Content.Scenes.TestGround;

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
        Host.LoadScene(DrivingTestGround.SceneName, () =>
        {
            car = DrivingTestGround.Build(StaticBoxes - GroundBoxes, Props);
            new GameObject("Cruise").AddComponent<Cruise>().Car = car;
        });
        Car = car;
        Physics = PhysicsWorld.Current;
        Host.Step(3.0);
        if (Car.Speed < 20f)
        {
            throw new InvalidOperationException($"The car is not circling: {Car.Speed:0} km/h.");
        }
    }

    public HeadlessHost Host { get; }

    public CarController Car { get; }

    public PhysicsWorld Physics { get; }

    public void Dispose() => Host.Dispose();
}

/// <summary>Holds the car on a circle of about 14 m at 40 km/h, clear of the blocks, as a level's traffic would keep moving.</summary>
internal sealed class Cruise : MonoBehaviour
{
    public CarController Car = null!;

    protected override void Update()
    {
        if (DrivingControls.Active is { } controls)
        {
            controls.GasButton = Car.Speed < 40f;
            controls.RightButton = true;
        }
    }
}
