/*
 * Checks that an object template builds a separate tree for every copy, and that copies behave
 * like objects made by hand. The builder runs once per Instantiate and adds a journal to a shared
 * list, so a journal's index follows the order in which copies were made. Tests make copies
 * between frames and inside a scene builder, and one uses a builder that fails.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class ObjectTemplateTests
{
    private readonly List<List<string>> journals = [];

    // A piece with a behaviour on its root and on a child; each copy writes to a journal of its own.
    private ObjectTemplate Piece() => new("Piece", root =>
    {
        // Created inside the builder, so each copy gets its own. One made outside it would mix the
        // callbacks of all copies.
        var journal = new List<string>();
        journals.Add(journal);
        Probe probe = root.AddComponent<Probe>();
        probe.Journal = journal;
        // Written just after the root's "Awake" entry, so it is always the journal's second. It
        // captures position and child count at that moment, which shows whether the copy was
        // placed and complete before it woke.
        probe.OnAwake = () => journal.Add($"at x={root.Transform.Position.X} with {root.Transform.ChildCount} child");
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        wheel.AddComponent<Probe>().Journal = journal;
    });

    [Fact]
    public void Copies_are_independent_trees_whose_behaviours_each_start_once()
    {
        using var host = new HeadlessHost();
        host.Frames(1);
        var track = new GameObject("Track");
        ObjectTemplate piece = Piece();

        GameObject a = piece.Instantiate(track.Transform, new Vector3(10, 0, 0), Quaternion.Identity);
        // A quarter turn about Y carries the wheel's offset (1, 0, 0) to (0, 0, -1), so it ends up
        // at (20, 0, -1). The sine and cosine are rounded, hence the tolerance below. The unturned
        // copy's wheel is simply at 10 + 1 = 11.
        GameObject b = piece.Instantiate(track.Transform, new Vector3(20, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        host.Frames(3);

        Assert.Equal(("Piece", "Piece"), (a.Name, b.Name));
        Assert.Equal([a.Transform, b.Transform], track.Transform.Children);
        Assert.NotSame(a.Transform.Find("Wheel"), b.Transform.Find("Wheel"));
        Assert.Equal(new Vector3(11, 0, 0), a.Transform.Find("Wheel")!.Position);
        Assert.Equal(20, b.Transform.Find("Wheel")!.Position.X, 1e-4f);
        Assert.Equal(-1, b.Transform.Find("Wheel")!.Position.Z, 1e-4f);
        Assert.Equal(2, journals.Count);

        // Awake runs once the copy is built and placed.
        Assert.Equal(["at x=10 with 1 child", "at x=20 with 1 child"], journals.Select(j => j[1]));
        foreach (List<string> journal in journals)
        {
            // The second entry differs between copies and was checked above, so here it is taken
            // from the journal itself.
            Assert.Equal(["Piece.Awake", journal[1], "Piece.OnEnable", "Wheel.Awake", "Wheel.OnEnable", "Piece.Start", "Wheel.Start"], journal.Take(7));
            // Three frames with two probes give 3 x 2 = 6 updates, while each Start happens once.
            Assert.Equal((1, 1, 6), (journal.Count(e => e == "Piece.Start"), journal.Count(e => e == "Wheel.Start"), journal.Count(e => e.EndsWith(".Update", StringComparison.Ordinal))));
        }

        // Moving and then destroying the first copy must leave the second one's position, child
        // and updates as they were.
        a.Transform.Position += new Vector3(0, 5, 0);
        GameObject.Destroy(a);
        host.Frames(1);

        Assert.True(a.IsDestroyed && a.Transform.Find("Wheel")!.GameObject.IsDestroyed);
        Assert.False(b.IsDestroyed || b.Transform.Find("Wheel")!.GameObject.IsDestroyed);
        Assert.Equal(new Vector3(20, 0, 0), b.Transform.Position);
        Assert.Contains("Wheel.OnDestroy", journals[0]);
        Assert.Equal(["Piece.Update", "Wheel.Update"], journals[1].TakeLast(2));
        Assert.DoesNotContain(journals[1], e => e.EndsWith(".OnDestroy", StringComparison.Ordinal));
    }

    [Fact]
    public void Copies_made_by_a_scene_builder_wake_with_the_scene()
    {
        using var host = new HeadlessHost();
        ObjectTemplate piece = Piece();
        SceneManager.Register("Level", () =>
        {
            // Without arguments the copy becomes a root object at the origin, which gives the "at
            // x=0" entry.
            piece.Instantiate();
            piece.Instantiate(null, new Vector3(30, 0, 0), Quaternion.Identity);
        });

        SceneManager.LoadScene("Level");
        host.Frames(2);

        Assert.Equal(2, SceneManager.GetActiveScene().GetRootGameObjects().Count(o => o.Name == "Piece"));
        Assert.Equal(["at x=0 with 1 child", "at x=30 with 1 child"], journals.Select(j => j[1]));
        Assert.All(journals, j => Assert.Single(j, e => e == "Piece.Start"));
    }

    [Fact]
    public void A_builder_that_throws_leaves_no_half_built_copy()
    {
        using var host = new HeadlessHost();
        host.Frames(1);
        var broken = new ObjectTemplate("Broken", root =>
        {
            // Attached before the failure, so cleaning up has to take the child along with the
            // root.
            new GameObject("Part").Transform.SetParent(root.Transform);
            throw new InvalidOperationException("no mesh");
        });

        Assert.Throws<InvalidOperationException>(() => broken.Instantiate());
        // Objects may be removed only at the end of a frame, so one is run before looking for
        // leftovers.
        host.Frames(1);

        Assert.Null(GameObject.Find("Broken"));
        Assert.Null(GameObject.Find("Part"));
    }
}
