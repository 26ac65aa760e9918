using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// Builds each car's look in code, in the car's own frame (front towards −Z, origin at the centre of mass, sized
/// by its tuning). The one place the showroom and the menus take car models from.
/// </summary>
public static class CarModels
{
    private static readonly Material Glass = new("Car Glass") { Color = new Color(0.32f, 0.42f, 0.55f) };
    private static readonly Material Tyre = new("Tyre") { Color = new Color(0.07f, 0.07f, 0.08f) };
    private static readonly Material Hub = new("Hub") { Color = new Color(0.72f, 0.74f, 0.78f) };
    private static readonly Material Trim = new("Trim") { Color = new Color(0.12f, 0.12f, 0.13f) };
    private static readonly Material HeadLight = new("Head Light") { Color = new Color(1f, 0.97f, 0.82f), Unlit = true };
    private static readonly Material TailLight = new("Tail Light") { Color = new Color(0.9f, 0.08f, 0.06f), Unlit = true };

    /// <summary>The model of car <paramref name="car"/> under <paramref name="parent"/>; its wheels are the children named "Wheel 0" to "Wheel 3".</summary>
    public static GameObject Build(CarEntry car, Transform parent)
    {
        var root = new GameObject(car.Name + " Model");
        root.Transform.SetParent(parent, keepWorldPose: false);
        CarTuning t = car.Tuning;
        var paint = new Material(car.Name + " Paint") { Color = car.Paint };
        Vector3 size = t.ChassisSize;
        float w = size.X, h = size.Y, l = size.Z;
        float floor = t.ChassisLift - h / 2f;
        (float cabinLength, float cabinHeight, float cabinShift, float bodyShare) = car.Style switch
        {
            CarStyle.Hatchback => (0.55f, 0.75f, 0.12f, 0.62f),
            CarStyle.Sedan => (0.45f, 0.7f, 0.02f, 0.6f),
            CarStyle.Pickup => (0.3f, 0.8f, -0.12f, 0.62f),
            CarStyle.Coupe => (0.4f, 0.62f, 0.06f, 0.6f),
            CarStyle.Suv => (0.62f, 0.75f, 0.08f, 0.62f),
            CarStyle.Muscle => (0.38f, 0.6f, 0.08f, 0.62f),
            CarStyle.Rally => (0.5f, 0.7f, 0.06f, 0.6f),
            CarStyle.Sports => (0.36f, 0.55f, -0.02f, 0.58f),
            CarStyle.GrandTourer => (0.36f, 0.55f, 0.1f, 0.56f),
            _ => (0.32f, 0.5f, -0.04f, 0.55f),
        };

        float bodyHeight = h * bodyShare;
        float bodyTop = floor + bodyHeight;
        Part(root, "Body", PrimitiveType.Box, new Vector3(0, floor + bodyHeight / 2f, 0), new Vector3(w, bodyHeight, l), paint);
        Part(root, "Sill", PrimitiveType.Box, new Vector3(0, floor + 0.06f, 0), new Vector3(w + 0.04f, 0.12f, l * 0.72f), Trim);
        float cabinZ = l * cabinShift;
        float cabinH = h * cabinHeight;
        // The cabin in the body's paint, with windows set into each face a little proud of it.
        float cabinW = w * 0.84f, cabinL = l * cabinLength;
        Vector3 cabinAt = new(0, bodyTop + cabinH / 2f, cabinZ);
        Part(root, "Cabin", PrimitiveType.Box, cabinAt, new Vector3(cabinW, cabinH, cabinL), paint);
        float glassH = cabinH * 0.72f;
        Vector3 glassAt = cabinAt + new Vector3(0, cabinH * 0.06f, 0);
        Part(root, "Windscreen", PrimitiveType.Box, glassAt + new Vector3(0, 0, -cabinL / 2f - 0.01f), new Vector3(cabinW * 0.9f, glassH, 0.03f), Glass);
        Part(root, "Rear Window", PrimitiveType.Box, glassAt + new Vector3(0, 0, cabinL / 2f + 0.01f), new Vector3(cabinW * 0.86f, glassH * 0.9f, 0.03f), Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            float x = side * (cabinW / 2f + 0.01f);
            Part(root, "Front Window " + s, PrimitiveType.Box, glassAt + new Vector3(x, 0, -cabinL * 0.22f), new Vector3(0.03f, glassH, cabinL * 0.4f), Glass);
            Part(root, "Rear Side Window " + s, PrimitiveType.Box, glassAt + new Vector3(x, 0, cabinL * 0.24f), new Vector3(0.03f, glassH, cabinL * 0.36f), Glass);
        }
        Part(root, "Roof", PrimitiveType.Box, new Vector3(0, bodyTop + cabinH + 0.03f, cabinZ + l * cabinLength * 0.04f), new Vector3(w * 0.8f, 0.06f, l * cabinLength * 0.86f), paint);
        Part(root, "Bonnet Stripe", PrimitiveType.Box, new Vector3(0, bodyTop + 0.005f, -l * 0.33f), new Vector3(w * 0.3f, 0.01f, l * 0.25f), car.Style is CarStyle.Muscle or CarStyle.Rally ? Hub : paint);

        // Lamps at both ends, a grille and bumpers: they tell the front from the back at a glance.
        float lampY = floor + bodyHeight * 0.72f;
        for (int side = -1; side <= 1; side += 2)
        {
            Part(root, side < 0 ? "Head Light L" : "Head Light R", PrimitiveType.Box, new Vector3(side * w * 0.33f, lampY, -l / 2f - 0.01f), new Vector3(w * 0.2f, 0.1f, 0.04f), HeadLight);
            Part(root, side < 0 ? "Tail Light L" : "Tail Light R", PrimitiveType.Box, new Vector3(side * w * 0.36f, lampY, l / 2f + 0.01f), new Vector3(w * 0.18f, 0.09f, 0.04f), TailLight);
        }

        Part(root, "Grille", PrimitiveType.Box, new Vector3(0, lampY - 0.06f, -l / 2f - 0.015f), new Vector3(w * 0.36f, 0.12f, 0.04f), Trim);
        Part(root, "Front Bumper", PrimitiveType.Box, new Vector3(0, floor + 0.1f, -l / 2f - 0.03f), new Vector3(w * 1.01f, 0.16f, 0.1f), Trim);
        Part(root, "Rear Bumper", PrimitiveType.Box, new Vector3(0, floor + 0.1f, l / 2f + 0.03f), new Vector3(w * 1.01f, 0.16f, 0.1f), Trim);

        if (car.Style == CarStyle.Pickup)
        {
            // An open bed behind the cab: side walls and a tailgate above the body line.
            float bedZ = l * 0.25f;
            for (int side = -1; side <= 1; side += 2)
            {
                Part(root, side < 0 ? "Bed Wall L" : "Bed Wall R", PrimitiveType.Box, new Vector3(side * (w / 2f - 0.05f), bodyTop + 0.12f, bedZ), new Vector3(0.08f, 0.24f, l * 0.42f), paint);
            }

            Part(root, "Tailgate", PrimitiveType.Box, new Vector3(0, bodyTop + 0.12f, l / 2f - 0.05f), new Vector3(w, 0.24f, 0.08f), paint);
        }

        if (car.Style is CarStyle.Sports or CarStyle.Hyper or CarStyle.Rally or CarStyle.Muscle)
        {
            float wingY = bodyTop + (car.Style == CarStyle.Hyper ? 0.32f : 0.22f);
            float wingZ = l / 2f - 0.22f;
            Part(root, "Wing", PrimitiveType.Box, new Vector3(0, wingY, wingZ), new Vector3(w * 0.9f, 0.05f, 0.3f), car.Style == CarStyle.Rally ? paint : Trim);
            for (int side = -1; side <= 1; side += 2)
            {
                Part(root, side < 0 ? "Wing Post L" : "Wing Post R", PrimitiveType.Box, new Vector3(side * w * 0.3f, (bodyTop + wingY) / 2f, wingZ), new Vector3(0.05f, wingY - bodyTop, 0.1f), Trim);
            }
        }

        if (car.Style == CarStyle.Suv)
        {
            Part(root, "Roof Rack", PrimitiveType.Box, new Vector3(0, bodyTop + cabinH + 0.1f, cabinZ), new Vector3(w * 0.7f, 0.05f, l * cabinLength * 0.7f), Trim);
        }

        // Wheels stand on Y as cylinders: laid on their side, hub outwards.
        Quaternion onAxle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        float wheelY = -t.MountHeight - t.SuspensionTravel * 0.55f;
        float r = t.WheelRadius;
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * t.Track / 2f;
            float z = (i < 2 ? -1 : 1) * t.Wheelbase / 2f;
            Transform wheel = Part(root, $"Wheel {i}", PrimitiveType.Cylinder, new Vector3(x, wheelY, z), new Vector3(r * 2f, 0.26f, r * 2f), Tyre);
            wheel.LocalRotation = onAxle;
            var hub = Part(wheel.GameObject, "Hub", PrimitiveType.Cylinder, new Vector3(0, 0.52f * MathF.Sign(x) * -1f, 0), new Vector3(0.6f, 0.1f, 0.6f), Hub);
            hub.LocalRotation = Quaternion.Identity;
        }

        return root;
    }

    private static Transform Part(GameObject owner, string name, PrimitiveType shape, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(owner.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(shape);
        renderer.Material = material;
        return part.Transform;
    }
}
