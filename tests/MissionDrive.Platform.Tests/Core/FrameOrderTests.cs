/*
 * Pins down the exact order of work inside a frame, across a scene change, physics steps, delayed
 * calls, coroutines and destruction. Recorders on several objects write to one shared journal, and
 * each row of a table gives a frame's length, an optional change made before it and the entries
 * expected from it. The rows run in order on one host and build on each other: the first spawns an
 * object, the second destroys it and the third runs without it.
 */
using System.Collections;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_scene_switch_starts_fixed_steps_update_routines_late_update_then_destruction()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Recorder car = null!;
        GameObject? spawned = null;
        // Exists only to be replaced, so that the first measured frame shows the old scene being
        // torn down before the new one wakes.
        SceneManager.Register("First", () => new GameObject("Old").AddComponent<Recorder>().Journal = journal);
        SceneManager.Register("Second", () =>
        {
            // The car starts inside the zone and touching the wall: both events come from the first physics step.
            var zone = new GameObject("Zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.GetComponent<BoxCollider>()!.Size = new Vector3(6, 6, 6);
            zone.AddComponent<Recorder>().Journal = journal;

            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0.9f, 0, 0);
            wall.AddComponent<BoxCollider>();

            var body = new GameObject("Car");
            var rb = body.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            body.AddComponent<BoxCollider>();
            car = body.AddComponent<Recorder>();
            car.Journal = journal;
            car.OnUpdate = () =>
            {
                // Clears itself so that only one object is spawned. The batch holds back the new
                // object's Awake until its journal has been set; otherwise the entry would go to
                // the recorder's own default list.
                car.OnUpdate = null;
                using IDisposable batch = Engine.Current.BeginBatch();
                spawned = new GameObject("Spawned");
                spawned.AddComponent<Recorder>().Journal = journal;
            };
            // Marks the end of each physics step, which shows that contact callbacks come after
            // the step and not during it.
            PhysicsWorld.Current.Jitter.PostStep += _ => journal.Add("physics step");
        });
        SceneManager.LoadScene("First");
        host.Frame(0);
        // Only asks for the switch, which happens at the start of the next frame. That is why the
        // teardown of Old is expected in the first row.
        SceneManager.LoadScene("Second");
        journal.Clear();

        (double Seconds, Action? Before, string[] Expected)[] frames =
        [
            (0.02, null,
            [
                "Old.OnDisable", "Old.OnDestroy",
                "Zone.Awake", "Zone.OnEnable", "Car.Awake", "Car.OnEnable",
                "Zone.Start", "Car.Start",
                "Zone.FixedUpdate", "Car.FixedUpdate", "physics step",
                "Zone.OnTriggerEnter Car", "Car.OnTriggerEnter Zone", "Car.OnCollisionEnter Wall",
                "Zone.Update", "Car.Update", "Spawned.Awake", "Spawned.OnEnable",
                "Car delayed call", "Car routine",
                "Zone.LateUpdate", "Car.LateUpdate",
            ]),
            // Two fixed steps fit into this frame; what Update destroys goes at the end of it.
            (0.04, () => car.OnUpdate = () => GameObject.Destroy(spawned),
            [
                "Spawned.Start",
                "Zone.FixedUpdate", "Car.FixedUpdate", "Spawned.FixedUpdate", "physics step",
                "Zone.FixedUpdate", "Car.FixedUpdate", "Spawned.FixedUpdate", "physics step",
                "Zone.Update", "Car.Update", "Spawned.Update",
                "Car delayed call", "Car routine",
                "Zone.LateUpdate", "Car.LateUpdate", "Spawned.LateUpdate",
                "Spawned.OnDisable", "Spawned.OnDestroy",
            ]),
            // Too short for a fixed step.
            (0.01, () => car.OnUpdate = null,
            [
                "Zone.Update", "Car.Update",
                "Car delayed call", "Car routine",
                "Zone.LateUpdate", "Car.LateUpdate",
            ]),
        ];

        // The frame lengths fit a fixed step of 0.02 s: 0.02 gives one step, 0.04 gives two and
        // 0.01 gives none. Contacts appear only in the first row, because the car stays inside the
        // zone and against the wall afterwards.
        foreach ((double seconds, Action? before, string[] expected) in frames)
        {
            // Replaces the car's hook before the frame, so the second row destroys the spawned
            // object and the third does not ask again.
            before?.Invoke();
            journal.Clear();
            host.Frame(seconds);
            Assert.Equal(expected, journal);
        }
    }

    /// <summary>Writes each callback it receives into a shared journal; the car's also schedules a call and a routine.</summary>
    private sealed class Recorder : MonoBehaviour
    {
        /// <summary>
        /// Starts as a private list, so a recorder has to be given the shared one before its first
        /// callback or that entry is lost.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        public Action? OnUpdate { get; set; }

        protected internal override void Awake() => Log("Awake");

        protected internal override void OnEnable() => Log("OnEnable");

        protected internal override void Start()
        {
            Log("Start");
            if (Name == "Car")
            {
                // "Car routine" is expected in the car's very first frame, so the routine must
                // reach its first yield during Start and resume later in that frame.
                StartCoroutine(Routine());
            }
        }

        protected internal override void FixedUpdate() => Log("FixedUpdate");

        protected internal override void Update()
        {
            Log("Update");
            if (Name == "Car")
            {
                // A delay of zero still waits until every Update has run. It is asked for again in
                // each Update, which gives one entry per frame.
                Invoke(() => Journal.Add("Car delayed call"), 0f);
            }

            // Called after logging, so "Car.Update" stands before whatever the hook causes.
            OnUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => Log("LateUpdate");

        protected internal override void OnDisable() => Log("OnDisable");

        protected internal override void OnDestroy() => Log("OnDestroy");

        protected internal override void OnTriggerEnter(Collider other) => Log("OnTriggerEnter " + other.Name);

        protected internal override void OnCollisionEnter(Collision collision) => Log("OnCollisionEnter " + collision.Collider.Name);

        private void Log(string callback) => Journal.Add($"{Name}.{callback}");

        private IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Journal.Add("Car routine");
            }
        }
    }
}
