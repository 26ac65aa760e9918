/*
 * Checks how the engine isolates failing behaviours and how it takes one through its life. The
 * theory builds a scene in which every callback it names comes up, lets Thrower fail in one of
 * them, and then looks at the reported exceptions, the log and the journal of a healthy neighbour.
 * The second test uses the same Thrower with no failure to record its stage at each point.
 * LoadScene already runs one frame, so counts and stages read after it include that frame.
 */
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Tests.Core;

public sealed class CallbackGuardTests
{
    /// <summary>
    /// The case is the bare name of a method. It selects where Thrower fails, comes back as the
    /// exception's message and is looked for in the logged stack, so one string ties the three
    /// together.
    /// </summary>
    [Theory]
    [InlineData(nameof(Thrower.Awake))]
    [InlineData(nameof(Thrower.OnEnable))]
    [InlineData(nameof(Thrower.Start))]
    [InlineData(nameof(Thrower.FixedUpdate))]
    [InlineData(nameof(Thrower.Update))]
    [InlineData(nameof(Thrower.LateUpdate))]
    [InlineData(nameof(Thrower.OnTriggerEnter))]
    [InlineData(nameof(Thrower.OnCollisionEnter))]
    [InlineData(nameof(Thrower.OnApplicationPause))]
    [InlineData(nameof(Thrower.OnDisable))]
    [InlineData(nameof(Thrower.OnDestroy))]
    public void A_callback_that_throws_is_logged_with_its_stack_and_reported_and_the_others_go_on(string callback)
    {
        using var host = new HeadlessHost();
        var reported = new List<Exception>();
        Engine.UnhandledException += reported.Add;
        var journal = new List<string>();
        Thrower bad = null!;
        host.LoadScene("S", () =>
        {
            // Inside a trigger and touching a wall, so the first physics step raises both contact callbacks.
            var zone = new GameObject("Zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.GetComponent<BoxCollider>()!.Size = new Vector3(6, 6, 6);
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0.9f, 0, 0);
            wall.AddComponent<BoxCollider>();

            var car = new GameObject("Bad");
            // Without gravity the car stays where it was placed, so the contacts come from the
            // layout alone.
            car.AddComponent<Rigidbody>().UseGravity = false;
            car.AddComponent<BoxCollider>();
            bad = car.AddComponent(new Thrower { Throws = callback });
            new GameObject("Good").AddComponent<Probe>().Journal = journal;
        });

        host.Frame(0.02);
        // Pausing, disabling and destroying bring up the last callbacks in the list. Each of these
        // calls has to return normally even when the callback it causes throws, or the test would
        // end here.
        host.Engine.SetPaused(true);
        bad.Enabled = false;
        // Destroy only queues the object, so the frame that follows is needed for OnDestroy.
        GameObject.Destroy(bad.GameObject);
        host.Frame(0.02);

        Exception thrown = Assert.Single(reported);
        Assert.Equal(callback, thrown.Message);
        LogEntry logged = Assert.Single(host.Logs, l => l.Level == LogLevel.Error);
        Assert.Contains($"{nameof(Thrower)}.{callback}", logged.Message);
        // One update comes from the frame inside LoadScene and two from the Frame calls, 1 + 2 =
        // 3, so Good missed none, whichever callback failed and although the engine was paused
        // before the last frame.
        Assert.Equal(3, journal.Count(j => j == "Good.Update"));
    }

    [Fact]
    public void A_behaviour_moves_through_its_stages_once_and_hears_on_destroy_once_even_when_it_destroys_its_object_there()
    {
        using var host = new HeadlessHost();
        Thrower behaviour = null!;
        var stages = new List<LifeStage>();
        host.LoadScene("S", () =>
        {
            behaviour = new GameObject("Self").AddComponent(new Thrower { Throws = "" });
            // Still inside the builder, before the behaviour has woken, so this records Created.
            stages.Add(behaviour.Stage);
        });
        stages.Add(behaviour.Stage);
        behaviour.Destroying = () =>
        {
            stages.Add(behaviour.Stage);
            // Destroys the object again from within its own OnDestroy. The stage list and
            // DestroyCalls would both grow if this led to a second callback.
            GameObject.DestroyImmediate(behaviour.GameObject);
        };

        GameObject.DestroyImmediate(behaviour.GameObject);

        Assert.Equal([LifeStage.Created, LifeStage.Started, LifeStage.Destroying], stages);
        Assert.Equal(LifeStage.Destroyed, behaviour.Stage);
        Assert.Equal(1, behaviour.DestroyCalls);
        Assert.True(behaviour.GameObject.IsDestroyed);
    }

    /// <summary>Throws from the one callback it is told to, named by the exception's message.</summary>
    private sealed class Thrower : MonoBehaviour
    {
        private bool thrown;

        public required string Throws { get; init; }

        public Action? Destroying { get; set; }

        public int DestroyCalls { get; private set; }

        protected internal override void Awake() => Fail(nameof(Awake));

        protected internal override void OnEnable() => Fail(nameof(OnEnable));

        protected internal override void Start() => Fail(nameof(Start));

        protected internal override void FixedUpdate() => Fail(nameof(FixedUpdate));

        protected internal override void Update() => Fail(nameof(Update));

        protected internal override void LateUpdate() => Fail(nameof(LateUpdate));

        protected internal override void OnTriggerEnter(Collider other) => Fail(nameof(OnTriggerEnter));

        protected internal override void OnCollisionEnter(Collision collision) => Fail(nameof(OnCollisionEnter));

        protected internal override void OnApplicationPause(bool paused) => Fail(nameof(OnApplicationPause));

        protected internal override void OnDisable() => Fail(nameof(OnDisable));

        protected internal override void OnDestroy()
        {
            // Counted before the hook runs, so that a nested OnDestroy would be counted too.
            DestroyCalls++;
            Destroying?.Invoke();
            Fail(nameof(OnDestroy));
        }

        // Once only, so a callback heard twice (Update in both frames) still makes one report.
        private void Fail(string callback)
        {
            if (callback == Throws && !thrown)
            {
                // Set before the throw, since nothing after it would run.
                thrown = true;
                throw new InvalidOperationException(callback);
            }
        }
    }
}
