/*
 * Checks how StaticBatchGrid groups static renderers by cell and look, and that a change rebuilds
 * only the batches it touches. Level builds a fixed scene and refreshes the grid once. Tests of a
 * change then note batch versions or the layout version, alter an object, call Refresh and
 * compare. The noted values have to be taken before the Refresh under test, or there is nothing to
 * compare against.
 */
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Rendering;

public sealed class StaticBatchGridTests
{
    private const float Cell = StaticBatchGrid.DefaultCellSize;

    /// <summary>Three cells of static boxes, three lit and an unlit sign each, a see-through pane and a ground wider than a cell.</summary>
    private static StaticBatchGrid Level(HeadlessHost host)
    {
        host.LoadScene("Cells", () =>
        {
            Static("Ground", new Vector3(0, -0.5f, 0), new Vector3(3 * Cell, 1, Cell), new Material("Grass"));
            var sign = new Material("Sign") { Unlit = true };
            var glass = new Material("Glass") { Color = new Color(0.6f, 0.8f, 1f, 0.5f) };
            for (int cell = 0; cell < 3; cell++)
            {
                for (int k = 0; k < 4; k++)
                {
                    // Boxes stand 10, 15, 20 and 25 into their cell, the fourth being the sign.
                    // Each wall box gets its own Material instance, yet those in one cell are
                    // expected to share a batch because they look the same.
                    Static($"Box {cell}.{k}", new Vector3(cell * Cell + 10 + k * 5, 1, 10), Vector3.One, k == 3 ? sign : new Material("Wall"));
                }
            }

            Static("Pane", new Vector3(20, 1, 20), Vector3.One, glass);
        });
        StaticBatchGrid grid = RenderWorld.StaticBatches;
        grid.Refresh();
        return grid;
    }

    private static MeshRenderer Static(string name, Vector3 at, Vector3 size, Material material)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Material = material;
        r.IsStatic = true;
        return r;
    }

    /// <summary>
    /// Single throws unless exactly one batch holds the named renderer, so look a batch up while
    /// its object is still active and keep the reference.
    /// </summary>
    private static StaticBatch BatchOf(StaticBatchGrid grid, string name) => grid.Batches.Single(b => b.Sources.Any(r => r.GameObject.Name == name));

    private static Dictionary<StaticBatch, int> Versions(StaticBatchGrid grid) => grid.Batches.ToDictionary(b => b, b => b.Version);

    /// <summary>
    /// Counts a batch as rebuilt when it is new or its version moved. A batch that left the grid is
    /// not reported, and the query is lazy, reading the grid only when enumerated.
    /// </summary>
    private static IEnumerable<StaticBatch> Rebuilt(StaticBatchGrid grid, Dictionary<StaticBatch, int> before) =>
        grid.Batches.Where(b => !before.TryGetValue(b, out int v) || v != b.Version);

    [Fact]
    public void Batches_split_by_cell_and_look_with_the_large_ones_apart_and_draw_plain_then_unlit_then_see_through()
    {
        using var host = new HeadlessHost();
        StaticBatchGrid grid = Level(host);

        // In order: the ground, the walls of three cells, the signs, the pane. The three signs
        // form one batch whose cell reads (0, 0), and the ground, wider than a cell, has none.
        Assert.Equal([null, (0, 0), (1, 0), (2, 0), (0, 0), null], grid.Batches.Select(b => b.Cell));
        Assert.Equal([false, false, false, false, true, false], grid.Batches.Select(b => b.Unlit));
        Assert.Equal([false, false, false, false, false, true], grid.Batches.Select(b => b.Translucent));
        Assert.Equal(14 * 24, grid.Batches.Sum(b => b.VertexCount));
        StaticBatch first = BatchOf(grid, "Box 0.0");
        Assert.Equal(3 * 24, first.VertexCount);
        // Box centres run from x = 10 to 20, widened by half a box: 9.5 to 20.5.
        Assert.Equal((new Vector3(9.5f, 0.5f, 9.5f), new Vector3(20.5f, 1.5f, 10.5f)), first.Bounds);
        Assert.Equal(3, BatchOf(grid, "Box 2.3").SourceCount);

        Dictionary<StaticBatch, int> before = Versions(grid);
        Assert.Equal(0, grid.Refresh());
        Assert.Empty(Rebuilt(grid, before));
    }

    [Fact]
    public void A_renderer_switched_off_leaves_its_own_batch_alone_and_comes_back_when_switched_on()
    {
        using var host = new HeadlessHost();
        StaticBatchGrid grid = Level(host);
        StaticBatch middle = BatchOf(grid, "Box 1.2");
        Dictionary<StaticBatch, int> before = Versions(grid);

        GameObject box = GameObject.Find("Box 1.2")!;
        box.SetActive(false);
        Assert.Equal(1, grid.Refresh());
        Assert.Equal([middle], Rebuilt(grid, before));
        Assert.Equal(2 * 24, middle.VertexCount);
        Assert.DoesNotContain(middle.Sources, r => r.GameObject.Name == "Box 1.2");

        // Taken anew, because the first Refresh already moved the middle batch's version.
        before = Versions(grid);
        box.SetActive(true);
        grid.Refresh();
        Assert.Equal([middle], Rebuilt(grid, before));
        Assert.Equal(3 * 24, middle.VertexCount);
    }

    [Fact]
    public void A_moved_renderer_moves_between_the_batches_of_its_cells_and_a_moved_parent_carries_its_static_child()
    {
        using var host = new HeadlessHost();
        StaticBatchGrid grid = Level(host);
        StaticBatch left = BatchOf(grid, "Box 0.1"), right = BatchOf(grid, "Box 2.0");
        Dictionary<StaticBatch, int> before = Versions(grid);

        GameObject.Find("Box 0.1")!.Transform.Position = new Vector3(2 * Cell + 60, 1, 60);
        grid.Refresh();
        Assert.Equal(new HashSet<StaticBatch> { left, right }, Rebuilt(grid, before).ToHashSet());
        // One box of three leaves and joins the other three, hence 2 and 4 boxes of 24 vertices.
        Assert.Equal((2 * 24, 4 * 24), (left.VertexCount, right.VertexCount));
        Assert.Equal(new Vector3(2 * Cell + 60.5f, 1.5f, 60.5f), right.Bounds.Max);

        var holder = new GameObject("Holder");
        GameObject.Find("Box 2.0")!.Transform.SetParent(holder.Transform);
        // Reparenting is settled by its own Refresh, so the new snapshot isolates the holder's
        // move. That shifts Box 2.0 from x = 2 * Cell + 10 to 10, into the left batch's cell.
        grid.Refresh();
        before = Versions(grid);
        holder.Transform.Position = new Vector3(-2 * Cell, 0, 0);
        grid.Refresh();
        Assert.Equal([left, right], Rebuilt(grid, before));
        Assert.Contains(left.Sources, r => r.GameObject.Name == "Box 2.0");
    }

    [Fact]
    public void Destroying_renderers_leaves_the_others_and_retires_a_batch_it_empties()
    {
        using var host = new HeadlessHost();
        StaticBatchGrid grid = Level(host);
        StaticBatch pane = BatchOf(grid, "Pane"), last = BatchOf(grid, "Box 2.0");
        int layout = grid.LayoutVersion;

        GameObject.DestroyImmediate(GameObject.Find("Pane"));
        GameObject.DestroyImmediate(GameObject.Find("Box 2.2"));
        grid.Refresh();

        // The pane was alone in its batch, so that batch retires and the layout version changes;
        // the batch of Box 2.0 only shrinks from 3 boxes to 2.
        Assert.True(pane.IsRetired);
        Assert.DoesNotContain(pane, grid.Batches);
        Assert.NotEqual(layout, grid.LayoutVersion);
        Assert.Equal(2 * 24, last.VertexCount);
        Assert.Equal(12 * 24, grid.Batches.Sum(b => b.VertexCount));
        Assert.Equal(12, grid.Renderers.Count);
    }
}
