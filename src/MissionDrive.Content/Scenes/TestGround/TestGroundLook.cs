/*
 * Holds the materials the test course shares and turns plain objects into visible ones. Dress
 * hangs a mesh child on an object that the course has already positioned, so the object keeps its
 * own collider and tag. Lights is separate: it adds a sun and writes the fog range into the shared
 * render settings.
 */
using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>What the test ground looks like: a mesh child per collider, so visual scale never changes a collider.</summary>
internal static class TestGroundLook
{
    public static Material Asphalt { get; } = new("Asphalt") { MainTexture = Texture2D.Checker(512, 96, new Color32(96, 100, 108), new Color32(80, 84, 92), "Asphalt") };

    public static Material Ramp { get; } = new("Ramp") { Color = new Color(0.85f, 0.55f, 0.2f) };

    public static Material Kerb { get; } = new("Kerb") { MainTexture = Texture2D.Checker(32, 4, new Color32(230, 230, 230), new Color32(200, 40, 40), "Kerb") };

    public static Material Block { get; } = new("Block") { Color = new Color(0.62f, 0.58f, 0.52f) };

    public static Material Prop { get; } = new("Prop") { Color = new Color(0.95f, 0.75f, 0.1f) };

    public static Material Bumper { get; } = new("Bumper") { Color = new Color(0.2f, 0.45f, 0.9f) };

    public static Material Finish { get; } = new("Finish") { Color = new Color(0.2f, 0.9f, 0.35f, 0.35f), Unlit = true };

    public static void Dress(GameObject owner, PrimitiveType shape, Vector3 size, Material material, bool isStatic)
    {
        var look = new GameObject(owner.Name + " Mesh");
        // The child takes its pose from the owner, so it also follows later changes, such as the
        // ramp's tilt, set after dressing.
        look.Transform.SetParent(owner.Transform, keepWorldPose: false);
        look.Transform.LocalScale = size;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(shape);
        renderer.Material = material;
        // Props pass false because their rigid bodies move them.
        renderer.IsStatic = isStatic;
    }

    public static void Lights()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-55, 35, 0);
        sun.AddComponent<Light>();
        RenderWorld.Settings.FogStart = 80;
        // The ground's far edge, 500 from the start, lies beyond this.
        RenderWorld.Settings.FogEnd = 320;
    }
}
