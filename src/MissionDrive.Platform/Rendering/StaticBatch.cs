using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>
/// The static geometry of one cell of the level that shares one texture, merged in world space with the materials'
/// tints as vertex colours so it draws in one call. Indices are 16-bit, so one batch holds at most 65,535 vertices.
/// </summary>
public sealed class StaticBatch
{
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<MeshRenderer> sources = [];
    private float[] positions = [];
    private float[] normals = [];
    private float[] uvs = [];
    private byte[] colors = [];
    private ushort[] indices = [];

    internal StaticBatch(StaticBatchKey key) => Key = key;

    public Texture2D? Texture => Key.Texture;

    /// <summary>Drawn at full colour, ignoring the light.</summary>
    public bool Unlit => Key.Unlit;

    /// <summary>Tinted see-through: drawn after every opaque batch.</summary>
    public bool Translucent => Key.Translucent;

    /// <summary>The grid cell it covers (counted in cells of its own width), or none for the layer of renderers too large for one cell (the ground, the edge walls) and of see-through ones.</summary>
    public (int X, int Z)? Cell => Key.Large ? null : (Key.X, Key.Z);

    public IReadOnlyList<MeshRenderer> Sources => sources;

    public int SourceCount => sources.Count;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<float> Positions => positions.AsSpan(0, VertexCount * 3);

    public ReadOnlySpan<float> Normals => normals.AsSpan(0, VertexCount * 3);

    public ReadOnlySpan<float> Uvs => uvs.AsSpan(0, VertexCount * 2);

    public ReadOnlySpan<byte> Colors => colors.AsSpan(0, VertexCount * 4);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>The world box around every vertex, to skip the batch when the camera cannot see it.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Bumped at each rebuild, so the renderer knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>Emptied and dropped from the grid: its uploaded copy can go.</summary>
    public bool IsRetired { get; internal set; }

    internal StaticBatchKey Key { get; }

    internal int PlannedVertices { get; private set; }

    internal int PlannedIndices { get; private set; }

    internal bool Dirty { get; set; }

    /// <summary>Meshes too big for one 16-bit batch, which are drawn on their own.</summary>
    public static bool Fits(Mesh mesh) => mesh.Vertices.Length <= MaxVertices;

    internal bool HasRoomFor(Mesh mesh) => PlannedVertices + mesh.Vertices.Length <= MaxVertices;

    internal void Add(MeshRenderer renderer)
    {
        sources.Add(renderer);
        renderer.Batch = this;
        renderer.BatchedVertices = renderer.Mesh.Vertices.Length;
        renderer.BatchedIndices = renderer.Mesh.Indices.Length;
        PlannedVertices += renderer.BatchedVertices;
        PlannedIndices += renderer.BatchedIndices;
    }

    internal void Remove(MeshRenderer renderer)
    {
        sources.Remove(renderer);
        renderer.Batch = null;
        PlannedVertices -= renderer.BatchedVertices;
        PlannedIndices -= renderer.BatchedIndices;
    }

    /// <summary>Merges the sources again where they stand now, into buffers kept from the last time when they are big enough.</summary>
    internal void Rebuild()
    {
        Grow(ref positions, PlannedVertices * 3);
        Grow(ref normals, PlannedVertices * 3);
        Grow(ref uvs, PlannedVertices * 2);
        Grow(ref colors, PlannedVertices * 4);
        Grow(ref indices, PlannedIndices);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int vertex = 0, index = 0;
        foreach (MeshRenderer r in sources)
        {
            Mesh mesh = r.Mesh;
            Matrix4x4 world = r.Transform.WorldMatrix;
            Matrix4x4.Invert(world, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            Color32 tint = r.Material.Color.ToColor32();
            int first = vertex;
            for (int k = 0; k < mesh.Vertices.Length; k++, vertex++)
            {
                Vector3 p = Vector3.Transform(mesh.Vertices[k], world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                Vector3 n = Vector3.TransformNormal(mesh.Normals[k], normalMatrix);
                n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                p.CopyTo(positions, vertex * 3);
                n.CopyTo(normals, vertex * 3);
                mesh.Uvs[k].CopyTo(uvs, vertex * 2);
                colors[vertex * 4] = tint.R;
                colors[vertex * 4 + 1] = tint.G;
                colors[vertex * 4 + 2] = tint.B;
                colors[vertex * 4 + 3] = tint.A;
            }

            // A mirroring transform turns triangles inside out: swap two corners to keep them facing out.
            bool mirrored = world.GetDeterminant() < 0;
            int[] source = mesh.Indices;
            for (int t = 0; t < source.Length; t += 3, index += 3)
            {
                indices[index] = (ushort)(first + source[t]);
                indices[index + 1] = (ushort)(first + source[mirrored ? t + 2 : t + 1]);
                indices[index + 2] = (ushort)(first + source[mirrored ? t + 1 : t + 2]);
            }
        }

        VertexCount = vertex;
        IndexCount = index;
        Bounds = vertex == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
        Version++;
    }

    private static void Grow<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            // Room to spare, so one more renderer joining the cell does not allocate again; the old content is rewritten anyway.
            buffer = new T[Math.Max(length, buffer.Length + buffer.Length / 2)];
        }
    }
}
