using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Game.Play;

/// <summary>Puts a car back at a place and heading, standing still on the ground under it.</summary>
public static class CarRest
{
    /// <summary>Heading in degrees (a yaw: 0 faces −Z) of a rotation, whatever its roll and pitch.</summary>
    public static float Heading(Quaternion rotation)
    {
        Vector3 facing = Vector3.Transform(-Vector3.UnitZ, rotation);
        if (facing.X * facing.X + facing.Z * facing.Z < 0.01f)
        {
            // On its nose or tail: the roof points the way it faced.
            facing = Vector3.Transform(Vector3.UnitY, rotation) * MathF.Sign(-facing.Y);
        }

        return MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI;
    }

    public static void PlaceAtRest(CarController car, Vector3 position, float headingDegrees)
    {
        float rest = CarBuilder.RestHeight(car.Tuning);
        if (PhysicsWorld.Current.Raycast(position + Vector3.UnitY, -Vector3.UnitY, 2f + rest, out RaycastHit ground, car.Body))
        {
            position.Y = ground.Point.Y + rest;
        }

        car.Transform.SetPositionAndRotation(position, EulerAngles.ToQuaternion(new Vector3(0, headingDegrees, 0)));
        car.SetSpeedZero();
    }

    /// <summary>Back on its wheels where it lies: same place and heading, roll and pitch gone, at rest.</summary>
    public static void SetUpright(CarController car) =>
        PlaceAtRest(car, car.Body?.Position ?? car.Transform.Position, Heading(car.Body?.Rotation ?? car.Transform.Rotation));
}
