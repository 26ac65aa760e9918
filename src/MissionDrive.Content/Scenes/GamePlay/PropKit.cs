using System.Numerics;
using MissionDrive.Content.Levels;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;

using static MissionDrive.Content.Scenes.GamePlay.LevelWorld;

namespace MissionDrive.Content.Scenes.GamePlay;

/// <summary>
/// Builds the props the level's look shapes in the looks file (buildings, houses, towers, containers, trees, pines,
/// cacti, rocks, lamps, fences, barriers, bridge decks), piece by piece in the same low-poly style, and the road's
/// edge lines. Every part is static and shares its colour's material, so a level's scenery merges into a few batches.
/// </summary>
public static class PropKit
{
    private static readonly float[] BothSides = [-1f, 1f];
    private static readonly float[] OneSide = [1f];
    private static readonly float[] Once = [0f];

    private static Mesh? roofMesh;
    private static Mesh? rockMesh;

    /// <summary>The look of the level being built: its props' shapes and the colours they name.</summary>
    public static LookEntry Look { get; set; } = new();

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

    /// <summary>Builds a prop of a kind the look shapes; false for a kind it does not.</summary>
    public static bool TryBuild(GameObject o, PropEntry prop)
    {
        if (Look.Shape(prop.Kind) is not { } shape)
        {
            return false;
        }

        Build(o, prop, shape);
        return true;
    }

    /// <summary>The prop's collider, tag and pieces as its shape gives them, sized to the prop.</summary>
    public static void Build(GameObject o, PropEntry prop, PropShape shape)
    {
        Vector3 size = prop.Size;
        if (shape.Tag is { } tag)
        {
            o.Tag = tag;
        }

        if (shape.ColliderOf(size) is { } box)
        {
            Collide(o, box, box.Y);
        }

        foreach (ShapePiece piece in shape.Pieces)
        {
            Material material = MaterialOf(piece, prop);
            string name = piece.Name ?? o.Name + " Mesh";
            foreach (float side in piece.Mirror ? BothSides : OneSide)
            {
                foreach (float t in piece.Repeat?.Along(size) ?? Once)
                {
                    var extent = new Vector3(piece.Size[0].Of(size, t), piece.Size[1].Of(size, t), piece.Size[2].Of(size, t));
                    var at = new Vector3(piece.At[0].Of(size, t), piece.At[1].Of(size, t), piece.At[2].Of(size, t));
                    if (piece.Mirror)
                    {
                        at.X *= side;
                    }

                    _ = piece.Shape switch
                    {
                        "roof" => Shape(o.Transform, name, Roof(), extent, at, material),
                        "rock" => Shape(o.Transform, name, Rock(), extent, at, material),
                        "cylinder" => Dress(o.Transform, name, PrimitiveType.Cylinder, extent, at, material),
                        "cone" => Dress(o.Transform, name, PrimitiveType.Cone, extent, at, material),
                        _ => Dress(o.Transform, name, PrimitiveType.Box, extent, at, material),
                    };
                }
            }
        }
    }

    /// <summary>The piece's material: a textured one, or its paint worked out for this prop in this look.</summary>
    private static Material MaterialOf(ShapePiece piece, PropEntry prop)
    {
        switch (piece.Material)
        {
            case "asphalt":
                return Asphalt();
            case "stripes":
                return Barrier();
        }

        string? colour;
        string fallback;
        if (piece.Paint == "own")
        {
            // A prop without a colour of its own takes one of the choices by where it stands, so a row of them differs.
            fallback = Named(piece.Choices is { Count: > 0 } choices
                ? choices[(int)MathF.Abs(prop.Position.X * 7f + prop.Position.Z * 13f) % choices.Count]
                : piece.Else ?? "#b9a98f");
            colour = prop.Colour;
        }
        else
        {
            colour = fallback = Named(piece.Paint);
        }

        if (piece.Shade is { } shade)
        {
            Color c = Colour(colour, Colour(fallback, Color.Gray));
            float by = 255f * shade;
            colour = fallback = $"#{(int)(c.R * by):x2}{(int)(c.G * by):x2}{(int)(c.B * by):x2}";
        }

        return Paint(colour, fallback, unlit: piece.Unlit);
    }

    /// <summary>A colour the look names, or the "#rrggbb" itself.</summary>
    private static string Named(string paint) => Look.Named.GetValueOrDefault(paint) ?? paint;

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
