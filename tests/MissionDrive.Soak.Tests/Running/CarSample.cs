using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Soak.Tests.Running;

/// <summary>The car as the invariants see it after a frame: its object's pose and its body's motion.</summary>
public readonly record struct CarSample(Vector3 Position, Quaternion Rotation, Vector3 BodyPosition, Quaternion BodyRotation, Vector3 Velocity, Vector3 Spin, float SpeedKmh)
{
    public static CarSample Of(CarController car) => new(car.Transform.Position, car.Transform.Rotation, car.Body?.Position ?? car.Transform.Position,
        car.Body?.Rotation ?? car.Transform.Rotation, car.Body?.Velocity ?? Vector3.Zero, car.Body?.AngularVelocity ?? Vector3.Zero, car.Speed);

    /// <summary>At rest at <paramref name="position"/>, facing the default way.</summary>
    public static CarSample At(Vector3 position) => new(position, Quaternion.Identity, position, Quaternion.Identity, Vector3.Zero, Vector3.Zero, 0f);
}
