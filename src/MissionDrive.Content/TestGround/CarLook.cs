/*
 * Builds a car's visible shape from primitives once in Start, then copies each wheel's pose from
 * the controller in LateUpdate. The controller must sit on the same object; without one, car stays
 * null and both methods return early. Body and cabin are children of the car, so they follow it
 * with no work per frame.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.TestGround;

/// <summary>A plain car body and four wheels that follow the suspension, steering and spin of its controller.</summary>
public sealed class CarLook : Behaviour
{
    private readonly Transform[] wheels = new Transform[4];
    private CarController? car;

    /// <summary>
    /// Read once, in Start, so a later change does not repaint the car.
    /// </summary>
    public Color Paint { get; set; } = new(0.85f, 0.1f, 0.12f);

    protected override void Start()
    {
        car = GetComponent<CarController>();
        if (car is null)
        {
            return;
        }

        CarTuning t = car.Tuning;
        var paint = new Material("Car Paint") { Color = Paint };
        var glass = new Material("Car Glass") { Color = new Color(0.15f, 0.2f, 0.28f) };
        var rubber = new Material("Tyre") { Color = new Color(0.08f, 0.08f, 0.09f) };
        Part("Body", PrimitiveType.Box, new Vector3(0, t.ChassisLift - 0.05f, 0), new Vector3(t.ChassisSize.X, t.ChassisSize.Y * 0.7f, t.ChassisSize.Z), paint);
        Part("Cabin", PrimitiveType.Box, new Vector3(0, t.ChassisLift + t.ChassisSize.Y * 0.55f, 0.25f), new Vector3(t.ChassisSize.X * 0.85f, t.ChassisSize.Y * 0.6f, t.ChassisSize.Z * 0.5f), glass);
        for (int i = 0; i < 4; i++)
        {
            // The cylinder's Y is its axle, so X and Z carry the diameter: a radius of 0.3 gives
            // 0.6 across and 0.25 wide.
            wheels[i] = Part($"Wheel {i}", PrimitiveType.Cylinder, car.Wheels[i].LocalCenter, new Vector3(t.WheelRadius * 2f, 0.25f, t.WheelRadius * 2f), rubber);
        }
    }

    protected override void LateUpdate()
    {
        if (car is null)
        {
            return;
        }

        // Cylinders stand on Y: lay them on X, spin about X, then steer about Y.
        Quaternion onAxle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (int i = 0; i < 4; i++)
        {
            Wheel w = car.Wheels[i];
            Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinDegrees * MathF.PI / 180f);
            // Negated: 30 degrees of steer becomes -30 about Y, which swings the wheel's -Z front
            // towards +X, the car's right.
            Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerDegrees * MathF.PI / 180f);
            wheels[i].LocalPosition = w.LocalCenter;
            // The rightmost quaternion applies first. With spin and steer swapped, a steered axle
            // would swing round X as the wheel rolled.
            wheels[i].LocalRotation = steer * spin * onAxle;
        }
    }

    private Transform Part(string name, PrimitiveType shape, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(Transform, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(shape);
        renderer.Material = material;
        return part.Transform;
    }
}
