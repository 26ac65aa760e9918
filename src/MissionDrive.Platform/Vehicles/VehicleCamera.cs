using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// A chase camera behind its player car: it swings round after the car's heading and pulls back with speed.
/// It moves the transform of its own object after every behaviour has run; disabled, it stays where it is.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private GameObject? playerCar;
    private CarController? car;
    private float heading;
    private bool snap = true;

    /// <summary>The car to follow; setting it jumps the camera behind the car.</summary>
    public GameObject? PlayerCar
    {
        get => playerCar;
        set
        {
            playerCar = value;
            car = value?.GetComponent<CarController>();
            snap = true;
        }
    }

    public float Distance { get; set; } = 6.5f;

    public float Height { get; set; } = 2.4f;

    /// <summary>The point looked at, above the car's origin.</summary>
    public float LookHeight { get; set; } = 1.0f;

    /// <summary>Extra distance at top speed.</summary>
    public float SpeedPullBack { get; set; } = 1.5f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Stiffness { get; set; } = 8f;

    public float HeadingStiffness { get; set; } = 4f;

    /// <summary>Vertical field of view in degrees; it widens a little with speed.</summary>
    public float FieldOfView { get; private set; } = 60f;

    public void SetPlayerCar(GameObject? target) => PlayerCar = target;

    /// <summary>Jumps behind the car on the next frame instead of catching up, after the car was put somewhere else.</summary>
    public void Snap() => snap = true;

    protected internal override void LateUpdate()
    {
        if (playerCar is null || playerCar.IsDestroyed)
        {
            return;
        }

        Transform target = playerCar.Transform;
        Vector3 forward = target.Forward;
        Vector3 flat = new(forward.X, 0f, forward.Z);
        float wanted = flat.LengthSquared() > 1e-4f ? MathF.Atan2(-flat.X, -flat.Z) : heading;
        float speedFraction = car is null ? 0f : Math.Clamp(car.Speed / car.Tuning.TopSpeedKmh, 0f, 1f);

        float dt = Time.DeltaTime;
        if (snap)
        {
            heading = wanted;
        }
        else
        {
            heading += WrapAngle(wanted - heading) * Blend(HeadingStiffness, dt);
        }

        Vector3 behind = new(MathF.Sin(heading), 0f, MathF.Cos(heading));
        (float far, float high) = CameraPresets.Scale(DrivingSettings.CameraPreset);
        Vector3 desired = target.Position + behind * ((Distance + SpeedPullBack * speedFraction) * far * DrivingSettings.CameraDistanceScale) + Vector3.UnitY * (Height * high);
        Vector3 position = snap ? desired : Vector3.Lerp(Transform.Position, desired, Blend(Stiffness, dt));
        snap = false;
        Transform.Position = position;
        Transform.LookAt(target.Position + Vector3.UnitY * LookHeight);
        FieldOfView = 60f + 12f * speedFraction;
        if (GetComponent<Camera>() is { } lens)
        {
            lens.FieldOfView = FieldOfView;
        }
    }

    internal static float Blend(float stiffness, float dt) => 1f - MathF.Exp(-stiffness * dt);

    internal static float WrapAngle(float radians)
    {
        float a = (radians + MathF.PI) % MathF.Tau;
        if (a < 0f)
        {
            a += MathF.Tau;
        }

        return a - MathF.PI;
    }
}
