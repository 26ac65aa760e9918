using System.Numerics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Cars;

/// <summary>
/// Gathers flat-shaded triangles (each with its own face normal, the low-poly look) and turns each one to face the
/// side it is told is outward, so shapes can be listed without minding their winding.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];

    public int TriangleCount => vertices.Count / 3;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc, Vector3 outward)
    {
        Vector3 face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
            (tb, tc) = (tc, tb);
            face = -face;
        }

        Vector3 normal = Vector3.Normalize(face);
        vertices.AddRange([a, b, c]);
        normals.AddRange([normal, normal, normal]);
        uvs.AddRange([ta, tb, tc]);
    }

    /// <summary>Four corners in order round the edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Vector3 outward)
    {
        Triangle(a, b, c, ta, tb, tc, outward);
        Triangle(a, c, d, ta, tc, td, outward);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv, Vector3 outward) => Quad(a, b, c, d, uv, uv, uv, uv, outward);

    /// <summary>A box of one colour, turned by <paramref name="rotation"/> about its centre.</summary>
    public void Box(Vector3 centre, Vector3 size, Vector2 uv, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        Vector3 h = size / 2f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 O(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), q);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), uv, O(0, 0, 1));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), uv, O(0, 0, -1));
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), uv, O(1, 0, 0));
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), uv, O(-1, 0, 0));
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), uv, O(0, 1, 0));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), uv, O(0, -1, 0));
    }

    public Mesh Build(string name)
    {
        int[] indices = new int[vertices.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        return Mesh.Build(name, vertices.ToArray(), indices, normals.ToArray(), uvs.ToArray());
    }
}
