/*
 * Each LateUpdate eases a yaw towards the target's level heading, puts the camera behind and above
 * at that yaw, and aims it over the target. A new target or Snap() raises a flag that makes the
 * next update with a live target skip the easing.
 */
using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Vehicles;

/// <summary>A camera that keeps behind and above a follow target and turns after it, in LateUpdate.</summary>
public sealed class ThirdPersonCamera : Behaviour
{
    private Transform? target;
    private float yaw;
    private bool snap = true;

    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            snap = true;
        }
    }

    public float Distance { get; set; } = 5f;

    public float Height { get; set; } = 1.8f;

    public float LookHeight { get; set; } = 1.2f;

    public float Stiffness { get; set; } = 8f;

    public float TurnStiffness { get; set; } = 3f;

    public void SetTarget(GameObject? follow) => Target = follow?.Transform;

    /// <summary>Jumps behind the target on the next frame instead of catching up.</summary>
    public void Snap() => snap = true;

    protected internal override void LateUpdate()
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        Vector3 forward = target.Forward;
        // Yaw points from the target back to the camera: forward (0, 0, -1) gives 0, an offset
        // along +Z. Facing almost straight up or down, it keeps the last yaw.
        float wanted = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-4f ? MathF.Atan2(-forward.X, -forward.Z) : yaw;
        float dt = Time.DeltaTime;
        // Wrapping turns the short way: from 170° to -170°, -340° becomes +20°.
        yaw = snap ? wanted : yaw + VehicleCamera.WrapAngle(wanted - yaw) * VehicleCamera.Blend(TurnStiffness, dt);
        (float far, float high) = CameraPresets.Scale(DrivingSettings.CameraPreset);
        Vector3 desired = target.Position + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (Distance * far) + Vector3.UnitY * (Height * high);
        Transform.Position = snap ? desired : Vector3.Lerp(Transform.Position, desired, VehicleCamera.Blend(Stiffness, dt));
        Transform.LookAt(target.Position + Vector3.UnitY * LookHeight);
        // Cleared last, as yaw and position both read it.
        snap = false;
    }
}
