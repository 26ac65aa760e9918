/*
 * Turns the engine's meshes and textures into raylib ones on first request and hands back the
 * stored copy afterwards, keyed by object identity. A mesh is uploaded once and kept as it was,
 * while a texture is uploaded again when its Version differs from the stored one. Init has to run
 * before a null texture is asked for, since that request is answered with the white pixel made
 * there. The static Upload methods also serve callers directly, and what they return then is not
 * in the dictionaries, so Dispose does not unload it.
 */
using System.Numerics;
using Raylib_cs;
using OurMesh = MissionDrive.Platform.Rendering.Mesh;
using OurTexture = MissionDrive.Platform.Rendering.Texture2D;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using StaticBatch = MissionDrive.Platform.Rendering.StaticBatch;

namespace MissionDrive.Desktop;

/// <summary>Uploads the engine's meshes and textures to the graphics card once, and again when a texture changes.</summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Keyed by reference, so two meshes with equal contents still get an upload each.
    /// </summary>
    private readonly Dictionary<OurMesh, RlMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<OurTexture, (RlTexture Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public RlTexture White { get; private set; }

    public void Init()
    {
        // The image is only the source in main memory; the texture has its own copy on the card,
        // so the image is freed straight after.
        Image image = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public RlMesh Mesh(OurMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out RlMesh uploaded))
        {
            uploaded = Upload(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices);
            meshes[mesh] = uploaded;
        }

        return uploaded;
    }

    /// <summary>
    /// A null texture gives plain white, which leaves the vertex and material colours unchanged
    /// when multiplied in. The returned handle holds only until the texture's Version changes: the
    /// next call then unloads it, so ask again for each use rather than keeping it.
    /// </summary>
    public RlTexture Texture(OurTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Texture;
        }

        // When nothing was stored, the failed lookup left entry at its default with Id 0, so there
        // is nothing to unload. A non-zero Id here means an outdated upload, which would leak once
        // its entry is overwritten below.
        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        RlTexture made = UploadTexture(texture);
        textures[texture] = (made, texture.Version);
        return made;
    }

    /// <summary>A mesh from arrays; past 65,535 vertices (beyond 16-bit indices) its triangles are unrolled instead.</summary>
    public static RlMesh Upload(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        // With 70,000 vertices and 300,000 indices, the call below receives 300,000 vertices and
        // no indices, which makes 100,000 triangles. The empty index array keeps this branch from
        // being taken a second time.
        if (indices.Length > 0 && vertices.Length > ushort.MaxValue)
        {
            return Upload(indices.Select(i => vertices[i]).ToArray(), indices.Select(i => normals[i]).ToArray(), indices.Select(i => uvs[i]).ToArray(), []);
        }

        // Without indices, three consecutive vertices form a triangle; with them, three
        // consecutive indices do.
        var m = new RlMesh { VertexCount = vertices.Length, TriangleCount = indices.Length > 0 ? indices.Length / 3 : vertices.Length / 3 };
        // The arrays come from raylib's allocator because UnloadMesh frees them with its
        // counterpart. At least one element is reserved, so an empty mesh still gets a real block.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(Math.Max(1, vertices.Length) * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(Math.Max(1, vertices.Length) * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(Math.Max(1, vertices.Length) * 2 * sizeof(float)));
        // The vertex count drives the loop, so normals and uvs must be at least as long as
        // vertices.
        for (int k = 0; k < vertices.Length; k++)
        {
            m.Vertices[k * 3] = vertices[k].X;
            m.Vertices[k * 3 + 1] = vertices[k].Y;
            m.Vertices[k * 3 + 2] = vertices[k].Z;
            m.Normals[k * 3] = normals[k].X;
            m.Normals[k * 3 + 1] = normals[k].Y;
            m.Normals[k * 3 + 2] = normals[k].Z;
            m.TexCoords[k * 2] = uvs[k].X;
            m.TexCoords[k * 2 + 1] = uvs[k].Y;
        }

        if (indices.Length > 0)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int k = 0; k < indices.Length; k++)
            {
                // The cast loses nothing: at most 65,535 vertices reach this point, so the highest
                // valid index is 65,534.
                m.Indices[k] = (ushort)indices[k];
            }
        }

        // False asks for static buffers, as the data is not rewritten later. The call stores the
        // buffer ids in m, so it has to come before m is returned.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>A merged static batch: world-space vertices with colours and 16-bit indices.</summary>
    public static RlMesh Upload(StaticBatch batch)
    {
        var m = new RlMesh { VertexCount = batch.VertexCount, TriangleCount = batch.IndexCount / 3 };
        m.Vertices = Copy(batch.Positions);
        m.Normals = Copy(batch.Normals);
        m.TexCoords = Copy(batch.Uvs);
        m.Colors = Copy(batch.Colors);
        m.Indices = Copy(batch.Indices);
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        // UnloadMesh frees both the card's buffers and the main-memory arrays allocated in Upload.
        foreach (RlMesh m in meshes.Values)
        {
            Raylib.UnloadMesh(m);
        }

        foreach ((RlTexture t, _) in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        meshes.Clear();
        textures.Clear();
        if (White.Id != 0)
        {
            Raylib.UnloadTexture(White);
        }
    }

    private static T* Copy<T>(ReadOnlySpan<T> source) where T : unmanaged
    {
        T* target = (T*)Raylib.MemAlloc((uint)(Math.Max(1, source.Length) * sizeof(T)));
        source.CopyTo(new Span<T>(target, source.Length));
        return target;
    }

    private static RlTexture UploadTexture(OurTexture texture)
    {
        // Four bytes per pixel: a 256 × 256 texture takes 262,144 bytes.
        int bytes = texture.Width * texture.Height * 4;
        var image = new Image
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)bytes),
        };
        MemoryMarshalCopy(texture, (byte*)image.Data);
        RlTexture made = Raylib.LoadTextureFromImage(image);
        // Also frees the block allocated for Data above, which is why that came from raylib's
        // allocator and not from a managed array.
        Raylib.UnloadImage(image);
        if (texture.Smooth)
        {
            // Trilinear filtering blends between mipmap levels, so they are generated first; the
            // ref lets raylib record the new level count in the handle.
            Raylib.GenTextureMipmaps(ref made);
            Raylib.SetTextureFilter(made, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(made, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(made, TextureWrap.Repeat);
        return made;
    }

    private static void MemoryMarshalCopy(OurTexture texture, byte* target)
    {
        // Views the pixels as bytes without copying them; their total length has to match the
        // block sized from Width and Height.
        ReadOnlySpan<byte> source = System.Runtime.InteropServices.MemoryMarshal.AsBytes(texture.Pixels);
        source.CopyTo(new Span<byte>(target, source.Length));
    }
}
