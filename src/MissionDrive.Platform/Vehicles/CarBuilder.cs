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
        var chassis = car.AddComponent<ConvexCollider>();
        chassis.Points = BodyPoints(tuning);
        chassis.Friction = 0.3f;
        var controller = car.AddComponent<CarController>();
        controller.Tuning = tuning;
        car.AddComponent<EngineSound>();
        return controller;
    }

    /// <summary>Height of the centre of mass over flat ground once the springs have settled.</summary>
    public static float RestHeight(CarTuning tuning) => tuning.RideHeight;

    /// <summary>
    /// The corners of the body in the car's space: a block from <see cref="CarTuning.GroundClearance"/> up to the top of
    /// the chassis, its underside cut up beyond the axles at <see cref="CarTuning.ApproachAngle"/>.
    /// </summary>
    public static Vector3[] BodyPoints(CarTuning tuning)
    {
        Vector3 half = tuning.ChassisSize / 2f;
        float top = tuning.ChassisLift + half.Y;
        float axle = Math.Min(tuning.Wheelbase / 2f, half.Z);
        float bottom = Math.Min(Underside(tuning, 0f), top - 0.05f);
        float end = Math.Min(Underside(tuning, half.Z), top - 0.05f);
        var points = new List<Vector3>(12);
        foreach (float x in new[] { -half.X, half.X })
        {
            foreach (float z in new[] { -1f, 1f })
            {
                points.Add(new Vector3(x, top, z * half.Z));
                points.Add(new Vector3(x, bottom, z * axle));
                points.Add(new Vector3(x, end, z * half.Z));
            }
        }

        return [.. points];
    }

    /// <summary>The body's underside in the car's space at <paramref name="along"/> metres from the middle, fore or aft.</summary>
    public static float Underside(CarTuning tuning, float along)
    {
        float beyond = Math.Max(0f, MathF.Abs(along) - tuning.Wheelbase / 2f);
        float angle = Math.Clamp(tuning.ApproachAngle, 0f, 60f) * MathF.PI / 180f;
        return tuning.GroundClearance - tuning.RideHeight + beyond * MathF.Tan(angle);
    }

    /// <summary>How far each wheel is pressed in while the car stands on flat ground: the droop it can still drop by.</summary>
    internal static float RestCompression(CarTuning tuning) => Math.Clamp(tuning.Droop, 0f, tuning.SuspensionTravel);

    /// <summary>Height of the suspension mounts over the centre of mass: a wheel resting there holds the car at its ride height.</summary>
    internal static float MountHeight(CarTuning tuning) => tuning.SuspensionTravel + tuning.WheelRadius - RestCompression(tuning) - tuning.RideHeight;

    /// <summary>How far the car's weight would press a bare spring in.</summary>
    internal static float Sag(CarTuning tuning) => 9.81f / MathF.Pow(MathF.Tau * tuning.SpringHz, 2);
}
