/*
 * Assembles a car from boxes and cylinders under one root object, with its front towards negative
 * Z. Build makes the materials, has Part place each piece, and adds CosmeticsLook once the pieces
 * exist. Sizes and positions are in the root's space, except for the hubs, which are children of
 * their wheels and follow the wheels' scale and rotation.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Extras;

/// <summary>
/// A low-poly car for the store's turntable, named as the game's car models are: the body's material is
/// "... Paint" and each wheel carries a "Hub", so <see cref="CosmeticsLook"/> dresses it as it dresses them.
/// </summary>
public static class PreviewCar
{
    /// <summary>
    /// The position is the point on the ground under the car, relative to the parent: wheels 0.72
    /// across are centred at height 0.36, so they touch the root's y = 0.
    /// </summary>
    public static GameObject Build(Transform? parent, Vector3 position)
    {
        var root = new GameObject("Preview Car");
        root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.LocalPosition = position;
        var paint = new Material("Preview Paint") { Color = new Color(0.86f, 0.87f, 0.9f) };
        var glass = new Material("Car Glass") { Color = new Color(0.22f, 0.3f, 0.42f) };
        var trim = new Material("Trim") { Color = new Color(0.12f, 0.12f, 0.13f) };
        var tyre = new Material("Tyre") { Color = new Color(0.07f, 0.07f, 0.08f) };
        var hub = new Material("Hub") { Color = new Color(0.55f, 0.57f, 0.6f) };
        var head = new Material("Head Light") { Color = new Color(1f, 0.97f, 0.82f), Unlit = true };
        var tail = new Material("Tail Light") { Color = new Color(0.9f, 0.08f, 0.06f), Unlit = true };

        // Body, Cabin and Roof are given the same paint material. The boxes overlap slightly so no
        // gap shows: the body reaches up to 0.895 and the cabin starts at 0.87.
        Part(root, "Body", PrimitiveType.Box, new(0, 0.62f, 0), new(1.8f, 0.55f, 4.2f), paint);
        Part(root, "Cabin", PrimitiveType.Box, new(0, 1.12f, 0.25f), new(1.54f, 0.5f, 2.0f), paint);
        Part(root, "Roof", PrimitiveType.Box, new(0, 1.39f, 0.28f), new(1.46f, 0.05f, 1.8f), paint);
        // The glass stands 0.025 proud of the cabin, whose front is at z = 0.25 - 1 = -0.75 while
        // the pane reaches -0.775. Level with the cabin's face, the two surfaces would fight for
        // the same depth.
        Part(root, "Windscreen", PrimitiveType.Box, new(0, 1.13f, -0.76f), new(1.4f, 0.38f, 0.03f), glass);
        Part(root, "Rear Window", PrimitiveType.Box, new(0, 1.13f, 1.26f), new(1.36f, 0.36f, 0.03f), glass);
        Part(root, "Side Windows L", PrimitiveType.Box, new(-0.78f, 1.13f, 0.25f), new(0.03f, 0.36f, 1.8f), glass);
        Part(root, "Side Windows R", PrimitiveType.Box, new(0.78f, 1.13f, 0.25f), new(0.03f, 0.36f, 1.8f), glass);
        Part(root, "Front Bumper", PrimitiveType.Box, new(0, 0.42f, -2.12f), new(1.84f, 0.18f, 0.12f), trim);
        Part(root, "Rear Bumper", PrimitiveType.Box, new(0, 0.42f, 2.12f), new(1.84f, 0.18f, 0.12f), trim);
        // Runs twice, for -1 and 1, and mirrors the lights across the middle of the car.
        for (int side = -1; side <= 1; side += 2)
        {
            Part(root, side < 0 ? "Head Light L" : "Head Light R", PrimitiveType.Box, new(side * 0.6f, 0.74f, -2.11f), new(0.36f, 0.12f, 0.04f), head);
            Part(root, side < 0 ? "Tail Light L" : "Tail Light R", PrimitiveType.Box, new(side * 0.62f, 0.74f, 2.11f), new(0.32f, 0.1f, 0.04f), tail);
        }

        // The wheels use a cylinder's Y axis as their axle, so a quarter turn about Z lays it
        // along X, across the car.
        Quaternion onAxle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (int i = 0; i < 4; i++)
        {
            // An odd index goes to positive X and the first two go to the front: wheel 0 is at
            // (-0.86, -1.35), wheel 3 at (0.86, 1.35).
            float x = (i % 2 == 0 ? -1 : 1) * 0.86f;
            float z = (i < 2 ? -1 : 1) * 1.35f;
            Transform wheel = Part(root, $"Wheel {i}", PrimitiveType.Cylinder, new(x, 0.36f, z), new(0.72f, 0.28f, 0.72f), tyre);
            wheel.LocalRotation = onAxle;
            // Measured in the wheel's turned and scaled space, where local +Y points to the car's
            // -X; the negated sign therefore puts the hub on the outer face on both sides. An
            // offset of 0.52 times the wheel's 0.28 width is about 0.146, just past the tyre's
            // half width of 0.14.
            Part(wheel.GameObject, "Hub", PrimitiveType.Cylinder, new(0, MathF.Sign(x) * -0.52f, 0), new(0.62f, 0.08f, 0.62f), hub);
        }

        root.AddComponent<CosmeticsLook>();
        return root;
    }

    /// <summary>
    /// The pose is read in the owner's space, so a scaled owner scales the part's position and size
    /// too.
    /// </summary>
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
