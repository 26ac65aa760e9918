using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Vehicles;

/// <summary>Puts together a drivable car: body, chassis collider, controller and engine note, tuned by a record.</summary>
public static class CarBuilder
{
    /// <summary>A car resting on its wheels with its centre of mass at <paramref name="position"/>.</summary>
    public static CarController Create(string name, CarTuning tuning, Vector3 position, float yawDegrees = 0f)
    {
        var car = new GameObject(name) { Tag = "Player" };
        car.Transform.Position = position;
        car.Transform.EulerAngles = new Vector3(0, yawDegrees, 0);
        car.AddComponent<Rigidbody>();
        var chassis = car.AddComponent<BoxCollider>();
        chassis.Size = tuning.ChassisSize;
        chassis.Center = new Vector3(0, tuning.ChassisLift, 0);
        chassis.Friction = 0.3f;
        var controller = car.AddComponent<CarController>();
        controller.Tuning = tuning;
        car.AddComponent<EngineSound>();
        return controller;
    }

    /// <summary>Height of the centre of mass over flat ground once the springs have settled.</summary>
    public static float RestHeight(CarTuning tuning) => tuning.SuspensionTravel + tuning.WheelRadius - RestCompression(tuning) - tuning.MountHeight;

    /// <summary>How far each wheel is pressed in while the car stands on flat ground: the droop it can still drop by.</summary>
    internal static float RestCompression(CarTuning tuning) => Math.Clamp(tuning.Droop, 0f, tuning.SuspensionTravel);

    /// <summary>How far the car's weight would press a bare spring in.</summary>
    internal static float Sag(CarTuning tuning) => 9.81f / MathF.Pow(MathF.Tau * tuning.SpringHz, 2);
}
