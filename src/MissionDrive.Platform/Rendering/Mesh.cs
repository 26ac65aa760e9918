/*
 * Holds a mesh's vertex arrays and gets them in one of two ways. Create looks a primitive up in a
 * locked table and has PrimitiveMeshes build it on first request, which comes back through
 * FromPrimitive. Build checks the caller's arrays and fills in what was left out. Both end in the
 * private constructor, which measures the bounds.
 */
using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>
/// Triangles with normals and texture coordinates, counter-clockwise when seen from the front. Primitives are
/// shared instances made once; built meshes come from the caller's arrays.
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveType, Mesh> Primitives = [];

    /// <summary>
    /// The arrays are kept, not copied, and Bounds is computed only here: changing a vertex in
    /// place afterwards leaves Bounds at the old extent.
    /// </summary>
    private Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, PrimitiveType? primitive)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Primitive = primitive;
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Three per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>Which primitive this is; null for built meshes.</summary>
    public PrimitiveType? Primitive { get; }

    public (Vector3 Min, Vector3 Max) Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    public static Mesh Box => Create(PrimitiveType.Box);

    public static Mesh Create(PrimitiveType type)
    {
        // Held through the build as well, so two threads asking for the same type at once get one
        // shared instance.
        lock (Primitives)
        {
            if (!Primitives.TryGetValue(type, out Mesh? mesh))
            {
                mesh = PrimitiveMeshes.Build(type);
                Primitives[type] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>A mesh from arrays; normals are worked out from the faces when not given.</summary>
    public static Mesh Build(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes, one triangle each.", nameof(indices));
        }

        foreach (int i in indices)
        {
            // As uint a negative index wraps to a huge number (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }

        if (normals is not null && normals.Length != vertices.Length || uvs is not null && uvs.Length != vertices.Length)
        {
            throw new ArgumentException("Normals and texture coordinates need one entry per vertex.");
        }

        return new Mesh(name, vertices, normals ?? FaceNormals(vertices, indices), uvs ?? new Vector2[vertices.Length], indices, null);
    }

    internal static Mesh FromPrimitive(PrimitiveType type, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> i) =>
        new(type.ToString(), v.ToArray(), n.ToArray(), uv.ToArray(), i.ToArray(), type);

    private static Vector3[] FaceNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            // Left unnormalised, the cross product is as long as twice the triangle's area, so
            // larger faces pull a shared vertex's normal harder. With b - a = (1,0,0) and c - a =
            // (0,0,-1) it is (0,1,0), towards the side that sees them counter-clockwise.
            Vector3 face = Vector3.Cross(b - a, c - a);
            normals[indices[t]] += face;
            normals[indices[t + 1]] += face;
            normals[indices[t + 2]] += face;
        }

        for (int k = 0; k < normals.Length; k++)
        {
            // A vertex that no triangle uses, or whose faces cancel or have no area, sums to about
            // zero; normalising that would give NaN, so it points up.
            normals[k] = normals[k].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[k]) : Vector3.UnitY;
        }

        return normals;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] vertices)
    {
        // Without vertices there is no first point to start from, so the box collapses to the
        // origin.
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        Vector3 min = vertices[0], max = vertices[0];
        foreach (Vector3 p in vertices)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
