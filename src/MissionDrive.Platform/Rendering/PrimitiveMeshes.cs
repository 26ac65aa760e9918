/*
 * Generates the vertices, normals, texture coordinates and indices of the primitives from code.
 * Build starts four empty lists, one shape method appends to them, and Mesh.FromPrimitive copies
 * them into arrays. Every shape keeps the lists for vertices, normals and coordinates in step, and
 * winds triangles counter-clockwise seen from outside. Box and plane are made of Quad calls;
 * cylinder and cone share Lathe, which closes its ends with Cap.
 */
using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>Vertex data of the primitive shapes, each fitting a unit cube about the origin.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around a full turn, 15 degrees each; Sphere halves it for its rings, so it should stay
    /// even.
    /// </summary>
    private const int Segments = 24;

    public static Mesh Build(PrimitiveType type)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var i = new List<int>();
        // A type with no case here leaves the lists empty and yields a mesh without triangles, so
        // a new shape needs its own case.
        switch (type)
        {
            case PrimitiveType.Box:
                Box(v, n, uv, i);
                break;
            case PrimitiveType.Plane:
                Quad(v, n, uv, i, new Vector3(0, 0, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
                break;
            case PrimitiveType.Sphere:
                Sphere(v, n, uv, i);
                break;
            case PrimitiveType.Cylinder:
                Lathe(v, n, uv, i, topRadius: 0.5f);
                break;
            case PrimitiveType.Cone:
                Lathe(v, n, uv, i, topRadius: 0f);
                break;
        }

        return Mesh.FromPrimitive(type, v, n, uv, i);
    }

    private static void Box(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> i)
    {
        // Each face has its own four vertices, 24 in all, so normals stay flat and edges sharp.
        Quad(v, n, uv, i, new Vector3(0, 0, 0.5f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Quad(v, n, uv, i, new Vector3(0, 0, -0.5f), -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Quad(v, n, uv, i, new Vector3(0.5f, 0, 0), -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Quad(v, n, uv, i, new Vector3(-0.5f, 0, 0), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX);
        Quad(v, n, uv, i, new Vector3(0, 0.5f, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Quad(v, n, uv, i, new Vector3(0, -0.5f, 0), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
    }

    /// <summary>A unit square centred on <paramref name="centre"/>, facing <paramref name="normal"/>.</summary>
    private static void Quad(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> i, Vector3 centre, Vector3 right, Vector3 up, Vector3 normal)
    {
        // The corners run counter-clockwise only if right × up equals normal, as X × Y = Z does
        // for the front face; otherwise the quad faces away from its normal.
        int start = v.Count;
        Vector3 r = right * 0.5f, u = up * 0.5f;
        v.AddRange([centre - r - u, centre + r - u, centre + r + u, centre - r + u]);
        n.AddRange([normal, normal, normal, normal]);
        uv.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        i.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
    }

    private static void Sphere(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> i)
    {
        const int rings = Segments / 2;
        // Both loops include their end value: the last column repeats the first one's positions
        // but with u = 1 instead of 0, so the texture does not run backwards across the seam. That
        // makes 13 × 25 = 325 vertices.
        for (int ring = 0; ring <= rings; ring++)
        {
            float phi = MathF.PI * ring / rings;
            for (int seg = 0; seg <= Segments; seg++)
            {
                float theta = 2 * MathF.PI * seg / Segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                v.Add(dir * 0.5f);
                n.Add(dir);
                uv.Add(new Vector2((float)seg / Segments, (float)ring / rings));
            }
        }

        for (int ring = 0; ring < rings; ring++)
        {
            for (int seg = 0; seg < Segments; seg++)
            {
                // a lies on the upper ring and b directly below it, one row of 25 further on.
                // These indices count from zero, so the lists must be empty when Sphere starts.
                int a = ring * (Segments + 1) + seg, b = a + Segments + 1;
                i.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
    }

    /// <summary>A cylinder or (with a top radius of zero) a cone along Y, with caps.</summary>
    private static void Lathe(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> i, float topRadius)
    {
        const float bottomRadius = 0.5f;
        // The height is 1, so the radius lost from bottom to top is also the normal's upward
        // share: 0 for the cylinder, 0.5 for the cone, whose side normal at x = 1 becomes about
        // (0.894, 0.447, 0).
        float slope = bottomRadius - topRadius;
        for (int seg = 0; seg <= Segments; seg++)
        {
            float theta = 2 * MathF.PI * seg / Segments;
            float x = MathF.Cos(theta), z = -MathF.Sin(theta);
            Vector3 side = Vector3.Normalize(new Vector3(x, slope, z));
            v.Add(new Vector3(x * bottomRadius, -0.5f, z * bottomRadius));
            v.Add(new Vector3(x * topRadius, 0.5f, z * topRadius));
            n.AddRange([side, side]);
            float s = (float)seg / Segments;
            uv.AddRange([new(s, 1), new(s, 0)]);
        }

        for (int seg = 0; seg < Segments; seg++)
        {
            // Vertices come in pairs, bottom at even indices and top at odd, so a + 2 and a + 3
            // are the next pair. This too counts from zero, so the sides must be added before the
            // caps.
            int a = seg * 2;
            i.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
        }

        Cap(v, n, uv, i, -0.5f, bottomRadius, -Vector3.UnitY);
        if (topRadius > 0)
        {
            Cap(v, n, uv, i, 0.5f, topRadius, Vector3.UnitY);
        }
    }

    private static void Cap(List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> i, float y, float radius, Vector3 normal)
    {
        // The rim is added again rather than shared with the side, because its normals point along
        // Y.
        int centre = v.Count;
        v.Add(new Vector3(0, y, 0));
        n.Add(normal);
        uv.Add(new Vector2(0.5f, 0.5f));
        for (int seg = 0; seg <= Segments; seg++)
        {
            float theta = 2 * MathF.PI * seg / Segments;
            float x = MathF.Cos(theta), z = -MathF.Sin(theta);
            v.Add(new Vector3(x * radius, y, z * radius));
            n.Add(normal);
            // Uses the unit circle rather than the radius, so a cap of any size shows the same
            // disc of the texture.
            uv.Add(new Vector2(0.5f + x * 0.5f, 0.5f - z * 0.5f));
        }

        for (int seg = 0; seg < Segments; seg++)
        {
            int a = centre + 1 + seg;
            // Rim points run counter-clockwise seen from above; the bottom cap is seen from below,
            // so its order is reversed.
            if (normal.Y > 0)
            {
                i.AddRange([centre, a, a + 1]);
            }
            else
            {
                i.AddRange([centre, a + 1, a]);
            }
        }
    }
}
