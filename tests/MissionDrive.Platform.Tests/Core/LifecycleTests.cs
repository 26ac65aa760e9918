/*
 * Checks when behaviours wake, start, update and go away, and which objects the Find methods see.
 * Scenes are built from Probe behaviours that write each callback to a journal, and the tests
 * compare that journal with the expected order. LoadScene runs the builder and then one whole
 * frame, so Start and the first Update are already in the journal when it returns.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void A_scene_creates_and_wakes_every_object_before_any_start()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject? seenByStart = null;
        host.LoadScene("Level", () =>
        {
            var first = new GameObject("First").AddComponent<Probe>();
            first.Journal = journal;
            // Start of the first object must already see the last one made.
            first.OnStart = () => seenByStart = GameObject.Find("Last");
            new GameObject("Middle").AddComponent<Probe>().Journal = journal;
            new GameObject("Last").AddComponent<Probe>().Journal = journal;
        });

        // Each object wakes and is enabled in turn, but all of them do so before the first Start,
        // and every Start comes before the first Update.
        Assert.Equal(
            ["First.Awake", "First.OnEnable", "Middle.Awake", "Middle.OnEnable", "Last.Awake", "Last.OnEnable", "First.Start", "Middle.Start", "Last.Start", "First.Update", "Middle.Update", "Last.Update"],
            journal);
        Assert.NotNull(seenByStart);
    }

    [Fact]
    public void Fields_set_by_the_builder_after_adding_a_behaviour_are_there_in_awake()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        host.LoadScene("S", () =>
        {
            // AddComponent does not wake the probe while the builder is running, which leaves time
            // to set its fields. Had Awake run here, its entry would have missed the list assigned
            // on the next line.
            var probe = new GameObject("Late").AddComponent<Probe>();
            probe.Journal = new List<string>();
            probe.OnStart = () => seen = probe.Journal.FirstOrDefault();
        });

        Assert.Equal("Late.Awake", seen);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_shown_and_updates_only_while_active()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject hidden = null!;
        host.LoadScene("S", () =>
        {
            hidden = new GameObject("Hidden");
            // Hidden before the probe is added, so the probe is never on an active object until it
            // is shown.
            hidden.SetActive(false);
            hidden.AddComponent<Probe>().Journal = journal;
        });
        host.Frames(2);
        Assert.Empty(journal);

        hidden.SetActive(true);
        // One frame while shown gives exactly one Update. The two frames after hiding add nothing
        // beyond OnDisable.
        host.Frames(1);
        hidden.SetActive(false);
        host.Frames(2);

        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable", "Hidden.Start", "Hidden.Update", "Hidden.OnDisable"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // The two objects first write six entries: Awake and OnEnable for each, then one Start
        // each. The check below skips these to begin at the first Update.
        host.LoadScene("S", () =>
        {
            var a = new GameObject("A").AddComponent<Probe>();
            a.Journal = journal;
            a.OnUpdate = () => GameObject.Destroy(a.GameObject);
            new GameObject("B").AddComponent<Probe>().Journal = journal;
        });

        // A asked for its own destruction in Update: B still updates in that frame, then A goes.
        Assert.Equal(["A.Update", "B.Update", "A.OnDisable", "A.OnDestroy"], journal.Skip(6));
        Assert.Null(GameObject.Find("A"));

        journal.Clear();
        // Called between frames, so both callbacks must have run by the time it returns.
        GameObject.DestroyImmediate(GameObject.Find("B"));
        Assert.Equal(["B.OnDisable", "B.OnDestroy"], journal);
        Assert.Null(GameObject.Find("B"));
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene("S", () =>
        {
            new GameObject("Bad").AddComponent<Probe>().OnUpdate = () => throw new InvalidOperationException("boom");
            new GameObject("Good").AddComponent<Probe>().Journal = journal;
        });
        host.Frames(2);

        // One frame inside LoadScene and two more make three updates. Bad also logs three errors,
        // so a behaviour that throws is not switched off but called again in the next frame.
        Assert.Equal(3, journal.Count(j => j == "Good.Update"));
        LogEntry[] errors = host.Logs.Where(l => l.Level == LogLevel.Error && l.Message.Contains("boom")).ToArray();
        Assert.Equal(3, errors.Length);
        Assert.Contains($"{nameof(Probe)}.{nameof(Probe.Update)}", errors[0].Message);
    }

    [Fact]
    public void Find_sees_active_objects_only_by_name_and_tag()
    {
        using var host = new HeadlessHost();
        host.LoadScene("S", () =>
        {
            new GameObject("Shown") { Tag = "GameController" };
            var parent = new GameObject("Parent");
            var child = new GameObject("Child") { Tag = "Player" };
            // The child's own active flag is never cleared. It counts as inactive only because its
            // parent is, and that is enough to hide it from a search by name or tag.
            child.Transform.SetParent(parent.Transform);
            parent.SetActive(false);
        });

        Assert.Equal("Shown", GameObject.FindWithTag("GameController")?.Name);
        Assert.Null(GameObject.Find("Child"));
        Assert.Null(GameObject.FindWithTag("Player"));
        GameObject.FindObjectOfType<Transform>(includeInactive: true);
        Assert.NotNull(GameObject.FindObjectsOfType<Transform>(includeInactive: true).SingleOrDefault(t => t.Name == "Child"));
    }

    [Fact]
    public void A_behaviour_added_disabled_wakes_but_starts_only_once_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe probe = null!;
        // Disabled before it is added, so it has no enabled moment. Awake depends only on the
        // object being active, while OnEnable and Start wait for the behaviour.
        host.LoadScene("S", () => probe = new GameObject("Off").AddComponent(new Probe { Journal = journal, Enabled = false }));
        host.Frames(1);
        Assert.Equal(["Off.Awake"], journal);

        // Start was still owed from the time it was disabled, so it runs now, followed by a single
        // Update before it is disabled again.
        probe.Enabled = true;
        host.Frames(1);
        probe.Enabled = false;
        host.Frames(1);
        Assert.Equal(["Off.Awake", "Off.OnEnable", "Off.Start", "Off.Update", "Off.OnDisable"], journal);
    }
}
