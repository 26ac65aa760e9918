/*
 * Checks registering, loading, async loading and building aside of scenes on a headless host. A
 * registered builder creates a scene's objects; SceneManager.LoadScene only asks for the switch
 * and the next frame carries it out, so the tests run host.Frames before they look. Probes that
 * share a journal show the order of callbacks, and GameObject.Find shows what is alive in the
 * running scene.
 */
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_load_keeps_survivors_and_destroys_the_rest_with_their_callbacks()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register("Menu", () =>
        {
            var keeper = new GameObject("Keeper").AddComponent<Probe>();
            keeper.Journal = journal;
            var keptChild = new GameObject("KeptChild");
            keptChild.Transform.SetParent(keeper.Transform);
            // KeptChild is not marked itself; it has to survive through its parent.
            GameObject.DontDestroyOnLoad(keeper.GameObject);
            new GameObject("Button").AddComponent<Probe>().Journal = journal;
        });
        // The journal is assigned after AddComponent and Car.Awake is still expected in it, so
        // waking has to wait until the builder has returned.
        SceneManager.Register("Game", () => new GameObject("Car").AddComponent<Probe>().Journal = journal);
        Scene? loaded = null;
        SceneManager.SceneLoaded += s => loaded = s;

        SceneManager.LoadScene("Menu");
        host.Frames(1);
        // Drops the entries from the menu's own start, leaving only the switch and the frame after
        // it.
        journal.Clear();
        // Index 1 is Game, as Menu was registered first and took 0. The active scene stays Menu
        // until the frame runs.
        SceneManager.LoadScene(1);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        host.Frames(1);

        // The old scene is torn down before the new one wakes, and Start comes before the frame's
        // updates. Keeper gets an Update but no second Awake or Start.
        Assert.Equal(["Button.OnDisable", "Button.OnDestroy", "Car.Awake", "Car.OnEnable", "Car.Start", "Keeper.Update", "Car.Update"], journal);
        Assert.Equal(("Game", 1), (SceneManager.GetActiveScene().Name, SceneManager.GetActiveScene().BuildIndex));
        Assert.Same(SceneManager.GetActiveScene(), loaded);
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.NotNull(GameObject.Find("KeptChild"));
        Assert.Null(GameObject.Find("Button"));
    }

    [Fact]
    public void A_scene_built_aside_wakes_nothing_registers_nothing_and_leaves_the_active_scene_as_it_was()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register("Menu", () => new GameObject("Button").AddComponent<Probe>().Journal = journal);
        SceneManager.Register("GamePlay", () =>
        {
            var car = new GameObject("Car");
            car.AddComponent<Probe>().Journal = journal;
            car.AddComponent<BoxCollider>();
            car.AddComponent<Rigidbody>();
            new GameObject("Road").AddComponent<MeshRenderer>().IsStatic = true;
            // Marking an object to survive loads must not carry it from the scene built aside into
            // the running one.
            GameObject.DontDestroyOnLoad(car);
        });
        SceneManager.LoadScene("Menu");
        host.Frames(1);
        journal.Clear();

        string[] seen = [];
        SceneManager.BuildAside("GamePlay", objects => seen = [.. objects.Select(o => o.Name)]);
        host.Frames(2);

        Assert.Equal(["Car", "Road"], seen);
        // Two frames give two updates of the button, and the car's probe adds nothing: it was
        // never woken.
        Assert.Equal(["Button.Update", "Button.Update"], journal);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        // Inactive objects are included, so a car that was merely switched off would be found as
        // well.
        Assert.Equal(["Button"], GameObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.Name));
        Assert.Equal((0, 0), (PhysicsWorld.Current.RigidbodyCount, PhysicsWorld.Current.ColliderCount));
        Assert.Empty(RenderWorld.Static);

        // What the menu makes next goes into the menu, not the scene built aside.
        new GameObject("Later");
        host.Frames(1);
        Assert.Same(SceneManager.GetActiveScene(), GameObject.Find("Later")!.Scene);
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_afresh()
    {
        using var host = new HeadlessHost();
        int builds = 0;
        SceneManager.Register("GamePlay", () =>
        {
            builds++;
            new GameObject("Controller");
        });
        SceneManager.LoadScene("GamePlay");
        host.Frames(1);
        // Held across the reload, so that the old object can be told from the new one of the same
        // name.
        GameObject first = GameObject.Find("Controller")!;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
        host.Frames(1);

        Assert.Equal(2, builds);
        Assert.True(first.IsDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.Name == "Controller");
    }

    [Fact]
    public void An_async_load_reports_real_progress_and_switches_when_built()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Menu", () => new GameObject("OldThing"));
        SceneManager.Register("Big", StagedBuild);
        SceneManager.LoadScene("Menu");
        host.Frames(1);

        AsyncOperation load = SceneManager.LoadSceneAsync("Big");
        // Holds the switch back, so the load can finish building without replacing the menu.
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Frames(1);
            progress.Add(load.Progress);
            // The old scene runs on while the new one is built off to the side.
            Assert.NotNull(GameObject.Find("OldThing"));
            // Piece0 exists after the first frame, but must not be found while its scene is not
            // active.
            Assert.Null(GameObject.Find("Piece0"));
        }

        // Building fills the first 0.9 of the progress: the first yield of 0.25 shows as 0.25 ×
        // 0.9 = 0.225. After the fourth it stays at 0.9 until activation is allowed.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.False(load.IsDone);

        load.AllowSceneActivation = true;
        host.Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Null(GameObject.Find("OldThing"));
        Assert.NotNull(GameObject.Find("Piece3"));

        static IEnumerable<float> StagedBuild()
        {
            for (int i = 0; i < 4; i++)
            {
                new GameObject("Piece" + i);
                // Each yield ends the work of one frame, so the four pieces take four frames.
                yield return (i + 1) / 4f;
            }
        }
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_by_name()
    {
        using var host = new HeadlessHost();
        // The refusal comes from the call itself, with no frame run.
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }

    [Fact]
    public void A_scene_registered_at_a_build_index_keeps_it_and_the_others_fill_the_free_ones_in_order()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Play", 4, () => new GameObject("Car"));
        SceneManager.Register("Tools", () => new GameObject("Tool"));
        SceneManager.Register("Splash", 1, () => new GameObject("Logo"));
        SceneManager.Register("Ground", () => new GameObject("Ground"));

        // Tools takes 0, Ground passes over the claimed 1 and gets 2, and 3 stays free below
        // Play's 4. The list is in index order, not in order of registering.
        Assert.Equal([("Tools", 0), ("Splash", 1), ("Ground", 2), ("Play", 4)], host.Engine.SceneDefinitions.Select(s => (s.Name, s.BuildIndex)));
        Assert.Throws<InvalidOperationException>(() => SceneManager.Register("Other", 4, () => { }));

        SceneManager.LoadScene(4);
        host.Frames(1);
        Assert.Equal(("Play", 4), (SceneManager.GetActiveScene().Name, SceneManager.GetActiveScene().BuildIndex));
        // Index 3 lies below the highest one in use but has no scene, so a check against the
        // highest index alone would not refuse it.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(3));
    }
}
