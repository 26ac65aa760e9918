using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>
/// The static renderers merged by region: a grid of square cells over the ground, a batch per cell and look
/// (texture, lit or unlit, see-through or not), and one layer for renderers larger than a cell and for see-through
/// ones. A renderer switched on or off, moved, given another mesh or material, or destroyed marks only its own batch
/// (and the one it moves to) for a rebuild, which <see cref="Refresh"/> does once a frame, so a checkpoint gate
/// leaving the level never merges the whole level again.
/// </summary>
public sealed class StaticBatchGrid(float cellSize = StaticBatchGrid.DefaultCellSize)
{
    /// <summary>
    /// Metres: on the densest level a cell's batch holds up to ten thousand vertices (a fraction of a millisecond to
    /// merge), and the level keeps to a few dozen batches, some of them out of view at any time.
    /// </summary>
    public const float DefaultCellSize = 256f;

    /// <summary>How many cells wide a cell of textured or unlit geometry is.</summary>
    public const int SparseCellFactor = 4;

    private readonly Dictionary<StaticBatchKey, List<StaticBatch>> byKey = [];
    private readonly List<StaticBatch> batches = [];
    private readonly List<StaticBatch> dirty = [];
    private readonly List<MeshRenderer> pending = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> oversized = [];

    public float CellSize { get; } = cellSize;

    /// <summary>The batches in the order they draw: by <see cref="StaticBatchKey.DrawRank"/>, then as they were made.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Every static renderer switched on, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Static renderers whose mesh is too big for a 16-bit batch: drawn on their own.</summary>
    public IReadOnlyList<MeshRenderer> Oversized => oversized;

    /// <summary>Bumped whenever a batch joins or leaves <see cref="Batches"/>.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>A grid of its own over static renderers that are not drawn (a scene built aside), merged at once.</summary>
    public static StaticBatchGrid MergedApart(IEnumerable<MeshRenderer> renderers)
    {
        var grid = new StaticBatchGrid();
        foreach (MeshRenderer r in renderers)
        {
            if (r.IsStatic && r.Grid is null)
            {
                grid.Add(r);
            }
        }

        grid.Refresh();
        return grid;
    }

    /// <summary>Places the renderers that changed since the last call and rebuilds the batches they touched; returns how many were rebuilt.</summary>
    public int Refresh()
    {
        foreach (MeshRenderer r in pending)
        {
            r.StaticPending = false;
            if (r.Grid == this)
            {
                Place(r);
            }
        }

        pending.Clear();
        int rebuilt = 0;
        foreach (StaticBatch batch in dirty)
        {
            batch.Dirty = false;
            if (batch.SourceCount == 0)
            {
                Retire(batch);
            }
            else
            {
                batch.Rebuild();
                rebuilt++;
            }
        }

        dirty.Clear();
        return rebuilt;
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.Grid is not null)
        {
            return;
        }

        renderer.Grid = this;
        renderer.GridIndex = renderers.Count;
        renderers.Add(renderer);
        renderer.Transform.Changed += renderer.StaticMoved;
        Touch(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Grid != this)
        {
            return;
        }

        renderer.Transform.Changed -= renderer.StaticMoved;
        renderer.Grid = null;
        MeshRenderer last = renderers[^1];
        renderers[renderer.GridIndex] = last;
        last.GridIndex = renderer.GridIndex;
        renderers.RemoveAt(renderers.Count - 1);
        Leave(renderer);
        if (renderer.Oversized)
        {
            oversized.Remove(renderer);
            renderer.Oversized = false;
        }
    }

    /// <summary>The renderer moved or changed its mesh or material: placed again at the next refresh.</summary>
    internal void Touch(MeshRenderer renderer)
    {
        if (renderer.Grid == this && !renderer.StaticPending)
        {
            renderer.StaticPending = true;
            pending.Add(renderer);
        }
    }

    private void Place(MeshRenderer renderer)
    {
        Mesh mesh = renderer.Mesh;
        if (!StaticBatch.Fits(mesh))
        {
            Leave(renderer);
            if (!renderer.Oversized)
            {
                renderer.Oversized = true;
                oversized.Add(renderer);
            }

            return;
        }

        if (renderer.Oversized)
        {
            renderer.Oversized = false;
            oversized.Remove(renderer);
        }

        StaticBatchKey key = KeyOf(renderer);
        if (renderer.Batch is { } current && current.Key == key && renderer.BatchedVertices == mesh.Vertices.Length && renderer.BatchedIndices == mesh.Indices.Length)
        {
            MarkDirty(current);
            return;
        }

        Leave(renderer);
        if (!byKey.TryGetValue(key, out List<StaticBatch>? parts))
        {
            parts = [];
            byKey[key] = parts;
        }

        StaticBatch? batch = null;
        foreach (StaticBatch part in parts)
        {
            if (part.HasRoomFor(mesh))
            {
                batch = part;
                break;
            }
        }

        if (batch is null)
        {
            batch = new StaticBatch(key);
            parts.Add(batch);
            int rank = key.DrawRank;
            int after = batches.FindLastIndex(b => b.Key.DrawRank <= rank);
            batches.Insert(after + 1, batch);
            LayoutVersion++;
        }

        batch.Add(renderer);
        MarkDirty(batch);
    }

    private void Leave(MeshRenderer renderer)
    {
        if (renderer.Batch is { } batch)
        {
            batch.Remove(renderer);
            MarkDirty(batch);
        }
    }

    private void MarkDirty(StaticBatch batch)
    {
        if (!batch.Dirty)
        {
            batch.Dirty = true;
            dirty.Add(batch);
        }
    }

    private void Retire(StaticBatch batch)
    {
        List<StaticBatch> parts = byKey[batch.Key];
        parts.Remove(batch);
        if (parts.Count == 0)
        {
            byKey.Remove(batch.Key);
        }

        batches.Remove(batch);
        batch.IsRetired = true;
        LayoutVersion++;
    }

    /// <summary>The cell under the centre of the renderer's world box, or the large layer when the box is wider than a cell or see-through.</summary>
    private StaticBatchKey KeyOf(MeshRenderer renderer)
    {
        (Vector3 min, Vector3 max) = renderer.WorldBounds;
        Material material = renderer.Material;
        bool translucent = material.Color.ToColor32().A < 255;
        // Textured and unlit surfaces are few and small (roads, markings, windows, posts): wider cells keep their
        // batches few. See-through ones (fail zones, water) are fewer still: one batch each for the whole level.
        float cell = material.MainTexture is null && !material.Unlit ? CellSize : CellSize * SparseCellFactor;
        Vector3 size = max - min, centre = (min + max) / 2;
        return translucent || size.X > cell || size.Z > cell
            ? new StaticBatchKey(0, 0, true, material.MainTexture, material.Unlit, translucent)
            : new StaticBatchKey((int)MathF.Floor(centre.X / cell), (int)MathF.Floor(centre.Z / cell), false, material.MainTexture, material.Unlit, translucent);
    }
}
