using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MissionDrive.Platform.Physics;

/// <summary>Static triangles (terrain, ramps of any form); never part of a rigid body.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    public Vector3[] Vertices
    {
        get => vertices;
        set => Change(ref vertices, value ?? []);
    }

    /// <summary>Three per triangle, counter-clockwise seen from the solid side's outside.</summary>
    public int[] Indices
    {
        get => indices;
        set => Change(ref indices, value ?? []);
    }

    internal override bool CanJoinRigidbody => false;

    internal override IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (indices.Length < 3 || indices.Length % 3 != 0)
        {
            return [];
        }

        var points = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            points[i] = Vector3.Transform(vertices[i] * scale, rotation) + offset;
        }

        var mesh = new TriangleMesh(points, indices);
        return TriangleShape.CreateAllShapes(mesh);
    }
}
