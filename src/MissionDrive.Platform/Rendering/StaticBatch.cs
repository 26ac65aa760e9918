namespace MissionDrive.Platform.Rendering;

/// <summary>
/// Static geometry sharing one texture, merged in world space with the materials' tints as vertex colours,
/// so it draws in one call. Indices are 16-bit, so one batch holds at most 65,535 vertices.
/// </summary>
public sealed class StaticBatch(Texture2D? texture, bool unlit)
{
    public const int MaxVertices = ushort.MaxValue;

    public Texture2D? Texture { get; } = texture;

    public bool Unlit { get; } = unlit;

    public List<float> Positions { get; } = [];

    public List<float> Normals { get; } = [];

    public List<float> Uvs { get; } = [];

    public List<byte> Colors { get; } = [];

    public List<ushort> Indices { get; } = [];

    public int VertexCount => Positions.Count / 3;

    /// <summary>How many renderers went into this batch.</summary>
    public int SourceCount { get; internal set; }
}
