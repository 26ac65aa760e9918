using System.Numerics;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;

using static MissionDrive.Content.Scenes.GamePlay.LevelWorld;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// The props beyond the plain blocks, in the same low-poly style: bridge decks, fences, street lamps, houses with
/// gable roofs, towers, containers, pines, cacti and faceted rocks. Every part is static and shares its colour's
/// material, so a level's scenery merges into a few batches. The level's theme picks the colours.
/// </summary>
public static class PropKit
{
    private static Mesh? roofMesh;
    private static Mesh? rockMesh;

    /// <summary>The theme of the level being built (city, harbour, countryside, desert, snow).</summary>
    public static string Theme { get; set; } = "";

    private static bool Snowy => Theme == "snow";

    /// <summary>Solid white lines along both edges of a road, inside its kerbs, stopping short of the crossings at its ends.</summary>
    public static void RoadEdges(Transform road, Vector3 size)
    {
        float length = size.Z - 2f * size.X;
        if (length <= 1f)
        {
            return;
        }

        Material line = Paint("#e8e8dc", "#e8e8dc", unlit: true);
        foreach (int side in new[] { -1, 1 })
        {
            Dress(road, "Edge Line", PrimitiveType.Box, new Vector3(0.2f, 0.02f, length), new Vector3(side * (size.X / 2f - 0.5f), 0.05f, 0), line);
        }
    }

    public static bool TryBuild(GameObject o, PropEntry prop)
    {
        Vector3 size = prop.Size;
        Transform t = o.Transform;
        switch (prop.Kind)
        {
            case "deck":
                o.Tag = "Road";
                Solid(o, size, Paint("#9a9a94", "#9a9a94"));
                Dress(t, "Deck Road", PrimitiveType.Box, new Vector3(size.X - 0.8f, 0.04f, size.Z), new Vector3(0, size.Y + 0.02f, 0), Asphalt());
                Material rail = Paint(Snowy ? "#c0392b" : "#e0e0e0", "#e0e0e0");
                foreach (int side in new[] { -1, 1 })
                {
                    Dress(t, "Railing", PrimitiveType.Box, new Vector3(0.2f, 0.15f, size.Z), new Vector3(side * (size.X / 2f - 0.1f), size.Y + 1f, 0), rail);
                    for (float z = -size.Z / 2f + 1f; z <= size.Z / 2f - 1f; z += 3f)
                    {
                        Dress(t, "Post", PrimitiveType.Box, new Vector3(0.15f, 1f, 0.15f), new Vector3(side * (size.X / 2f - 0.1f), size.Y + 0.5f, z), rail);
                    }
                }

                return true;
            case "fence":
                Collide(o, size, size.Y);
                Material wood = Paint(prop.Colour ?? (Theme == "desert" ? "#a47148" : Snowy ? "#5c4033" : "#8d6e4a"), "#8d6e4a");
                for (float z = -size.Z / 2f; z <= size.Z / 2f + 0.01f; z += 2.5f)
                {
                    Dress(t, "Post", PrimitiveType.Box, new Vector3(0.18f, size.Y, 0.18f), new Vector3(0, size.Y / 2f, z), wood);
                }

                Dress(t, "Rail", PrimitiveType.Box, new Vector3(0.08f, 0.14f, size.Z), new Vector3(0, size.Y * 0.8f, 0), wood);
                Dress(t, "Rail", PrimitiveType.Box, new Vector3(0.08f, 0.14f, size.Z), new Vector3(0, size.Y * 0.4f, 0), wood);
                return true;
            case "lamp":
                Collide(o, new Vector3(0.3f, size.Y, 0.3f), size.Y);
                Material pole = Paint("#4a4f58", "#4a4f58");
                Dress(t, "Pole", PrimitiveType.Cylinder, new Vector3(0.22f, size.Y, 0.22f), new Vector3(0, size.Y / 2f, 0), pole);
                Dress(t, "Arm", PrimitiveType.Box, new Vector3(1.6f, 0.12f, 0.12f), new Vector3(0.7f, size.Y, 0), pole);
                Dress(t, "Light", PrimitiveType.Box, new Vector3(0.6f, 0.18f, 0.35f), new Vector3(1.35f, size.Y - 0.12f, 0), Paint("#fff4c2", "#fff4c2", unlit: true));
                return true;
            case "house":
                float wall = size.Y * 0.62f;
                Collide(o, size, size.Y);
                Dress(t, "Walls", PrimitiveType.Box, new Vector3(size.X, wall, size.Z), new Vector3(0, wall / 2f, 0), Paint(prop.Colour, "#e6ccb2"));
                Shape(t, "Roof", Roof(), new Vector3(size.X + 0.8f, size.Y - wall, size.Z + 0.6f), new Vector3(0, wall, 0), Paint(Snowy ? "#f4f7fb" : Theme == "desert" ? "#b5651d" : "#8c3b2e", "#8c3b2e"));
                Material glass = Paint("#ffe9a8", "#ffe9a8", unlit: true);
                Dress(t, "Door", PrimitiveType.Box, new Vector3(1.2f, 2f, size.Z + 0.06f), new Vector3(0, 1f, 0), Paint("#5b3a29", "#5b3a29"));
                foreach (int side in new[] { -1, 1 })
                {
                    Dress(t, "Window", PrimitiveType.Box, new Vector3(1.3f, 1.1f, size.Z + 0.05f), new Vector3(side * size.X * 0.3f, wall * 0.6f, 0), glass);
                }

                return true;
            case "tower":
                Collide(o, size, size.Y);
                Dress(t, "Shaft", PrimitiveType.Cylinder, new Vector3(size.X * 0.7f, size.Y * 0.8f, size.Z * 0.7f), new Vector3(0, size.Y * 0.4f, 0), Paint(prop.Colour, "#d9d9d9"));
                Dress(t, "Band", PrimitiveType.Cylinder, new Vector3(size.X * 0.74f, size.Y * 0.08f, size.Z * 0.74f), new Vector3(0, size.Y * 0.55f, 0), Paint("#c0392b", "#c0392b"));
                Dress(t, "Top", PrimitiveType.Cylinder, new Vector3(size.X, size.Y * 0.12f, size.Z), new Vector3(0, size.Y * 0.86f, 0), Paint("#37474f", "#37474f"));
                Dress(t, "Lantern", PrimitiveType.Cylinder, new Vector3(size.X * 0.5f, size.Y * 0.08f, size.Z * 0.5f), new Vector3(0, size.Y * 0.96f, 0), Paint("#ffe082", "#ffe082", unlit: true));
                return true;
            case "container":
                Collide(o, size, size.Y);
                string[] paints = ["#c0392b", "#2e86c1", "#f39c12", "#27ae60", "#8e44ad", "#d35400"];
                int pick = (int)MathF.Abs(prop.Position.X * 7f + prop.Position.Z * 13f) % paints.Length;
                Material steel = Paint(prop.Colour ?? paints[pick], "#2e86c1");
                Dress(t, "Box", PrimitiveType.Box, size, new Vector3(0, size.Y / 2f, 0), steel);
                Material rib = Paint("#2c3e50", "#2c3e50");
                for (float z = -size.Z / 2f + 0.6f; z < size.Z / 2f; z += 2f)
                {
                    Dress(t, "Rib", PrimitiveType.Box, new Vector3(size.X + 0.06f, size.Y * 0.96f, 0.12f), new Vector3(0, size.Y / 2f, z), rib);
                }

                return true;
            case "pine":
                Collide(o, new Vector3(0.6f, size.Y, 0.6f), size.Y);
                Dress(t, "Trunk", PrimitiveType.Cylinder, new Vector3(0.45f, size.Y * 0.3f, 0.45f), new Vector3(0, size.Y * 0.15f, 0), Paint("#5d4037", "#5d4037"));
                Material needles = Paint(prop.Colour ?? "#1f5e3a", "#1f5e3a");
                Material snow = Paint("#f4f7fb", "#f4f7fb");
                for (int k = 0; k < 3; k++)
                {
                    float w = size.X * (1f - k * 0.25f), h = size.Y * 0.38f, y = size.Y * (0.2f + k * 0.24f);
                    Dress(t, "Needles", PrimitiveType.Cone, new Vector3(w, h, w), new Vector3(0, y + h / 2f, 0), needles);
                    if (Snowy)
                    {
                        Dress(t, "Snow", PrimitiveType.Cone, new Vector3(w * 0.45f, h * 0.42f, w * 0.45f), new Vector3(0, y + h * 0.8f, 0), snow);
                    }
                }

                return true;
            case "cactus":
                Collide(o, new Vector3(0.7f, size.Y, 0.7f), size.Y);
                Material green = Paint("#4f8a3c", "#4f8a3c");
                Dress(t, "Stem", PrimitiveType.Cylinder, new Vector3(0.6f, size.Y, 0.6f), new Vector3(0, size.Y / 2f, 0), green);
                Dress(t, "Arm", PrimitiveType.Cylinder, new Vector3(0.4f, size.Y * 0.35f, 0.4f), new Vector3(0.6f, size.Y * 0.6f, 0), green);
                Dress(t, "Elbow", PrimitiveType.Box, new Vector3(0.6f, 0.35f, 0.35f), new Vector3(0.35f, size.Y * 0.45f, 0), green);
                Dress(t, "Arm", PrimitiveType.Cylinder, new Vector3(0.4f, size.Y * 0.3f, 0.4f), new Vector3(-0.55f, size.Y * 0.45f, 0), green);
                Dress(t, "Elbow", PrimitiveType.Box, new Vector3(0.5f, 0.3f, 0.35f), new Vector3(-0.3f, size.Y * 0.32f, 0), green);
                return true;
            case "rock":
                Collide(o, size * 0.8f, size.Y * 0.8f);
                Shape(t, "Rock", Rock(), size, Vector3.Zero, Paint(prop.Colour ?? (Snowy ? "#b8c2cc" : Theme == "desert" ? "#b07a4f" : "#8a8a84"), "#8a8a84"));
                return true;
            default:
                return false;
        }
    }

    private static void Collide(GameObject o, Vector3 size, float height)
    {
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X, height, size.Z);
        collider.Center = new Vector3(0, height / 2f, 0);
    }

    private static Transform Shape(Transform owner, string name, Mesh mesh, Vector3 size, Vector3 offset, Material material)
    {
        Transform look = LevelWorld.Dress(owner, name, PrimitiveType.Box, size, offset, material);
        look.GameObject.GetComponent<MeshRenderer>()!.Mesh = mesh;
        return look;
    }

    /// <summary>A gable roof in a unit box: eaves at the bottom edges (y 0), the ridge along z at the top (y 1).</summary>
    private static Mesh Roof() => roofMesh ??= Faceted("Gable Roof",
    [
        // Two slopes, two gable ends, the underside.
        new(-0.5f, 0, -0.5f), new(0, 1, -0.5f), new(0, 1, 0.5f), new(-0.5f, 0, -0.5f), new(0, 1, 0.5f), new(-0.5f, 0, 0.5f),
        new(0.5f, 0, -0.5f), new(0, 1, 0.5f), new(0, 1, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(0, 1, 0.5f),
        new(-0.5f, 0, 0.5f), new(0, 1, 0.5f), new(0.5f, 0, 0.5f),
        new(0.5f, 0, -0.5f), new(0, 1, -0.5f), new(-0.5f, 0, -0.5f),
        new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f),
    ]);

    /// <summary>A faceted boulder in a unit box standing on y 0: two uneven rings under a flat-ish top.</summary>
    private static Mesh Rock()
    {
        if (rockMesh is not null)
        {
            return rockMesh;
        }

        float[] low = [0.5f, 0.42f, 0.48f, 0.4f, 0.5f, 0.44f, 0.46f];
        float[] high = [0.3f, 0.34f, 0.26f, 0.32f, 0.28f, 0.33f, 0.3f];
        int n = low.Length;
        var tris = new List<Vector3>();
        Vector3 Ring(float[] r, int i, float y, float turn)
        {
            float a = (i % n + turn) * MathF.Tau / n;
            return new Vector3(MathF.Cos(a) * r[i % n], y, MathF.Sin(a) * r[i % n]);
        }

        var top = new Vector3(0.04f, 1f, -0.03f);
        for (int i = 0; i < n; i++)
        {
            Vector3 a0 = Ring(low, i, 0f, 0f), a1 = Ring(low, i + 1, 0f, 0f);
            Vector3 b0 = Ring(high, i, 0.7f, 0.5f), b1 = Ring(high, i + 1, 0.7f, 0.5f);
            Vector3 bPrev = Ring(high, i + n - 1, 0.7f, 0.5f);
            tris.AddRange([a0, bPrev, b0, a0, b0, a1, b0, b1, a1, b0, bPrev, top, b0, top, b1]);
        }

        return rockMesh = Faceted("Rock", [.. tris]);
    }

    /// <summary>
    /// A mesh with its own three corners per triangle, so each face is lit flat: the low-poly look. The shapes are
    /// convex, so each face is turned to look away from the middle, whichever way its corners were listed.
    /// </summary>
    private static Mesh Faceted(string name, Vector3[] corners)
    {
        Vector3 middle = Vector3.Zero;
        foreach (Vector3 c in corners)
        {
            middle += c / corners.Length;
        }

        for (int k = 0; k < corners.Length; k += 3)
        {
            Vector3 face = Vector3.Cross(corners[k + 1] - corners[k], corners[k + 2] - corners[k]);
            if (Vector3.Dot(face, (corners[k] + corners[k + 1] + corners[k + 2]) / 3f - middle) < 0f)
            {
                (corners[k + 1], corners[k + 2]) = (corners[k + 2], corners[k + 1]);
            }
        }

        var indices = new int[corners.Length];
        var normals = new Vector3[corners.Length];
        for (int k = 0; k < corners.Length; k += 3)
        {
            Vector3 face = Vector3.Cross(corners[k + 1] - corners[k], corners[k + 2] - corners[k]);
            face = face.LengthSquared() > 1e-12f ? Vector3.Normalize(face) : Vector3.UnitY;
            normals[k] = normals[k + 1] = normals[k + 2] = face;
            indices[k] = k;
            indices[k + 1] = k + 1;
            indices[k + 2] = k + 2;
        }

        return Mesh.Build(name, corners, indices, normals);
    }
}
