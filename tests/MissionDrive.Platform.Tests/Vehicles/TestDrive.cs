using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

/// <summary>The proving ground on a headless host, driven by holding keys for stretches of game time.</summary>
public sealed class TestDrive : IDisposable
{
    public TestDrive(double frameTime = 1.0 / 60, CarTuning? tuning = null, int blocks = 10, int props = 20, IAudioBackend? audio = null, bool steeringWheel = false)
    {
        Host = new HeadlessHost { FrameTime = frameTime };
        if (audio is not null)
        {
            Host.Engine.GetOrAddSystem(() => new AudioSystem(audio));
        }

        // After the host's engine, which puts the settings back to their defaults.
        DrivingSettings.UseSteeringWheel = steeringWheel;
        CarController made = null!;
        Host.LoadScene(ProvingGround.SceneName, () => made = ProvingGround.Build(blocks, props, tuning));
        Car = made;
        Controls = GameObject.FindObjectOfType<DrivingControls>()!;
        Camera = GameObject.FindObjectOfType<VehicleCamera>()!;
    }

    public HeadlessHost Host { get; }

    public CarController Car { get; }

    public DrivingControls Controls { get; }

    public VehicleCamera Camera { get; }

    public Vector3 Position => Car.Transform.Position;

    /// <summary>Holds the keys for the given game time, then lets them go.</summary>
    public void Hold(double seconds, params KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
        {
            Host.Input.SetKey(key, true);
        }

        Host.Step(seconds);
        foreach (KeyCode key in keys)
        {
            Host.Input.SetKey(key, false);
        }
    }

    public void Dispose() => Host.Dispose();
}
