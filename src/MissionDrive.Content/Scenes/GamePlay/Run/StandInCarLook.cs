/*
 * Builds a simple car out of box and cylinder primitives, sized from the tuning of the
 * CarController on the same object. Build makes the body by model number, then the lights and
 * wheels, each through Part, and keeps the controller and the four wheel transforms in fields.
 * LateUpdate copies each wheel's pose from the controller to those transforms, and does nothing
 * until Build has run. Forward is -Z, and the parts are placed in the car's local space.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>A car's body, cabin, lights and four wheels that follow its suspension, steering and spin.</summary>
public sealed class StandInCarLook : MonoBehaviour
{
    private static readonly Material Glass = new("Car Glass") { Color = new Color(0.14f, 0.19f, 0.27f) };
    private static readonly Material Rubber = new("Tyre") { Color = new Color(0.07f, 0.07f, 0.08f) };
    private static readonly Material Rim = new("Rim") { Color = new Color(0.75f, 0.77f, 0.8f) };
    private static readonly Material Headlight = new("Headlight") { Color = new Color(1f, 0.97f, 0.82f), Unlit = true };
    private static readonly Material Taillight = new("Taillight") { Color = new Color(0.9f, 0.08f, 0.06f), Unlit = true };
    private static readonly Material Trim = new("Trim") { Color = new Color(0.1f, 0.1f, 0.12f) };

    private readonly Transform[] wheels = new Transform[4];
    private CarController? car;

    /// <summary>Made at once, not at start, so the paint can be set on a car that is not shown yet.</summary>
    public void Build(int model)
    {
        // The controller, with its tuning and four wheels, must already be on this object, or the
        // next line throws. A second call would add a second set of parts, as nothing clears the
        // first.
        car = GetComponent<CarController>()!;
        CarTuning t = car.Tuning;
        // Made per call, so each car has a body material of its own, while the static ones are
        // shared. Any model but 1 and 2 becomes the white saloon.
        var body = new Material(model switch { 1 => "Pickup_body", 2 => "Coupe_body", _ => "Saloon_body" })
        {
            Color = model switch { 1 => new Color(0.2f, 0.45f, 0.32f), 2 => new Color(0.95f, 0.8f, 0.1f), _ => Color.White },
        };

        Vector3 size = t.ChassisSize;
        float lift = t.ChassisLift;
        float bodyHeight = size.Y * 0.62f;
        // The body's top comes out at the lift plus 0.3 of the chassis height: with height 1 and
        // lift 0.5 the body spans 0.18 to 0.80. Cabins, beds and lights are placed from that top.
        float bodyBase = lift - size.Y * 0.32f;
        Part("Body", PrimitiveType.Box, new Vector3(0, bodyBase + bodyHeight / 2f, 0), new Vector3(size.X, bodyHeight, size.Z), body);

        // Bonnet and boot slope down a little towards the bumpers.
        float front = -size.Z / 2f;
        // The front is the negative Z end, so -front is the rear. Each bumper stands 0.10 proud
        // and sinks 0.02 into the body, which leaves no gap.
        Part("Bumper Front", PrimitiveType.Box, new Vector3(0, bodyBase + 0.12f, front - 0.04f), new Vector3(size.X * 0.96f, 0.22f, 0.12f), Trim);
        Part("Bumper Rear", PrimitiveType.Box, new Vector3(0, bodyBase + 0.12f, -front + 0.04f), new Vector3(size.X * 0.96f, 0.22f, 0.12f), Trim);
        float top = bodyBase + bodyHeight;
        switch (model)
        {
            case 1:
                // Pickup: a tall cab up front and an open bed with raised sides behind it.
                Part("Cab", PrimitiveType.Box, new Vector3(0, top + 0.38f, -0.35f), new Vector3(size.X * 0.92f, 0.76f, size.Z * 0.34f), body);
                Part("Windscreen", PrimitiveType.Box, new Vector3(0, top + 0.42f, -0.35f - size.Z * 0.17f - 0.01f), new Vector3(size.X * 0.8f, 0.5f, 0.04f), Glass);
                // Slightly wider than the cab but shorter and lower, so this glass shows only at
                // the sides.
                Part("Side Windows", PrimitiveType.Box, new Vector3(0, top + 0.45f, -0.35f), new Vector3(size.X * 0.93f, 0.4f, size.Z * 0.26f), Glass);
                Part("Bed Left", PrimitiveType.Box, new Vector3(-size.X / 2f + 0.06f, top + 0.18f, size.Z * 0.24f), new Vector3(0.12f, 0.36f, size.Z * 0.45f), body);
                Part("Bed Right", PrimitiveType.Box, new Vector3(size.X / 2f - 0.06f, top + 0.18f, size.Z * 0.24f), new Vector3(0.12f, 0.36f, size.Z * 0.45f), body);
                Part("Tailgate", PrimitiveType.Box, new Vector3(0, top + 0.18f, size.Z / 2f - 0.06f), new Vector3(size.X, 0.36f, 0.12f), body);
                break;
            case 2:
                // Coupé: a low glasshouse set back, and a rear wing.
                Part("Cabin", PrimitiveType.Box, new Vector3(0, top + 0.24f, 0.3f), new Vector3(size.X * 0.8f, 0.48f, size.Z * 0.4f), body);
                Part("Glasshouse", PrimitiveType.Box, new Vector3(0, top + 0.25f, 0.3f), new Vector3(size.X * 0.82f, 0.34f, size.Z * 0.36f), Glass);
                Part("Wing", PrimitiveType.Box, new Vector3(0, top + 0.32f, size.Z / 2f - 0.25f), new Vector3(size.X * 0.9f, 0.06f, 0.35f), Trim);
                Part("Wing Stand", PrimitiveType.Box, new Vector3(0, top + 0.15f, size.Z / 2f - 0.25f), new Vector3(0.9f, 0.3f, 0.08f), Trim);
                break;
            default:
                // Saloon: a roof over a glass band, the bonnet longer than the boot.
                Part("Cabin", PrimitiveType.Box, new Vector3(0, top + 0.3f, 0.15f), new Vector3(size.X * 0.86f, 0.6f, size.Z * 0.48f), Glass);
                Part("Roof", PrimitiveType.Box, new Vector3(0, top + 0.62f, 0.15f), new Vector3(size.X * 0.84f, 0.08f, size.Z * 0.42f), body);
                // Wider than the glass by 0.01 of the car's width, so a body-coloured strip shows
                // on each side.
                Part("Pillars", PrimitiveType.Box, new Vector3(0, top + 0.3f, 0.15f), new Vector3(size.X * 0.87f, 0.55f, 0.12f), body);
                break;
        }

        for (int side = -1; side <= 1; side += 2)
        {
            Part("Headlight", PrimitiveType.Box, new Vector3(side * size.X * 0.33f, top - 0.12f, front - 0.01f), new Vector3(0.36f, 0.12f, 0.06f), Headlight);
            Part("Taillight", PrimitiveType.Box, new Vector3(side * size.X * 0.36f, top - 0.12f, -front + 0.01f), new Vector3(0.3f, 0.12f, 0.06f), Taillight);
        }

        for (int i = 0; i < 4; i++)
        {
            wheels[i] = Part($"Wheel {i}", PrimitiveType.Cylinder, car.Wheels[i].LocalCenter, new Vector3(t.WheelRadius * 2f, 0.26f, t.WheelRadius * 2f), Rubber);
            // Sized in fractions of the wheel, whose scale it inherits: with a radius of 0.35 the
            // bar is 0.55 * 0.7 = 0.385 long. Being a bar and not a disc, it makes the spin
            // visible.
            Transform hub = Part("Hub", PrimitiveType.Box, Vector3.Zero, new Vector3(0.55f, 1.04f, 0.18f), Rim, wheels[i]);
            hub.LocalRotation = Quaternion.Identity;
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
            // Negated so that a growing angle carries the top of the wheel towards -Z, the car's
            // front.
            Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinDegrees * MathF.PI / 180f);
            Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -w.SteerDegrees * MathF.PI / 180f);
            wheels[i].LocalPosition = w.LocalCenter;
            // The rightmost turn acts first. With steer and spin swapped, the spin about the car's
            // X would tilt a steered axle out of level.
            wheels[i].LocalRotation = steer * spin * onAxle;
        }
    }

    private Transform Part(string name, PrimitiveType shape, Vector3 position, Vector3 size, Material material, Transform? parent = null)
    {
        var part = new GameObject(name);
        // Parented before the pose is set, so position and size count in the parent's space.
        part.Transform.SetParent(parent ?? Transform, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(shape);
        renderer.Material = material;
        return part.Transform;
    }
}
