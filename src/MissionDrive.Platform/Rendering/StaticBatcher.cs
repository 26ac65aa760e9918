/*
 * Merges the meshes of active renderers into shared vertex and index lists, so that many objects
 * can be drawn as few batches. Build picks a batch for each renderer by texture and lit state, and
 * Append copies the mesh into it in world space. Because positions, normals and tint are baked in,
 * later changes to a renderer do not reach a batch already built.
 */
using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>Merges static renderers into as few batches as their textures allow.</summary>
public static class StaticBatcher
{
    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers)
    {
        var open = new Dictionary<(Texture2D?, bool), StaticBatch>();
        var done = new List<StaticBatch>();
        foreach (MeshRenderer r in renderers)
        {
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }

            Mesh mesh = r.Mesh;
            if (mesh.Vertices.Length > StaticBatch.MaxVertices)
            {
                continue;
            }

            var key = (r.Material.MainTexture, r.Material.Unlit);
            // Only the newest batch of a key stays open: when a mesh would push it past the limit,
            // a new one replaces it and the full one remains in the result.
            if (!open.TryGetValue(key, out StaticBatch? batch) || batch.VertexCount + mesh.Vertices.Length > StaticBatch.MaxVertices)
            {
                batch = new StaticBatch(key.MainTexture, key.Unlit);
                open[key] = batch;
                done.Add(batch);
            }

            Append(batch, mesh, r.Transform.WorldMatrix, r.Material.Color.ToColor32());
        }

        return done;
    }

    /// <summary>Meshes too big for one 16-bit batch, which are drawn on their own.</summary>
    public static bool FitsBatch(Mesh mesh) => mesh.Vertices.Length <= StaticBatch.MaxVertices;

    private static void Append(StaticBatch batch, Mesh mesh, Matrix4x4 world, Color32 tint)
    {
        int baseIndex = batch.VertexCount;
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        // Normals need the inverse transpose to stay perpendicular to surfaces under uneven scale.
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        for (int k = 0; k < mesh.Vertices.Length; k++)
        {
            Vector3 p = Vector3.Transform(mesh.Vertices[k], world);
            Vector3 n = Vector3.TransformNormal(mesh.Normals[k], normalMatrix);
            // A world matrix that cannot be inverted yields NaN normals, which fail this
            // comparison too and become straight up.
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            batch.Positions.AddRange([p.X, p.Y, p.Z]);
            batch.Normals.AddRange([n.X, n.Y, n.Z]);
            batch.Uvs.AddRange([mesh.Uvs[k].X, mesh.Uvs[k].Y]);
            batch.Colors.AddRange([tint.R, tint.G, tint.B, tint.A]);
        }

        // A negative determinant means the transform mirrors the mesh and reverses its winding, so
        // two corners of each triangle are swapped to keep its front side.
        bool mirrored = world.GetDeterminant() < 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            if (mirrored)
            {
                (b, c) = (c, b);
            }

            batch.Indices.AddRange([(ushort)(baseIndex + a), (ushort)(baseIndex + b), (ushort)(baseIndex + c)]);
        }

        batch.SourceCount++;
    }
}
