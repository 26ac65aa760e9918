/*
 * Checks coroutines and delayed calls against simulated time. An empty Runner behaviour owns the
 * routines, and the Wait helper turns a yielded object into a callback once its wait is over. Step
 * advances the host by seconds and Frames by whole frames, while Time.TimeScale sets game time
 * apart from real time.
 */
using System.Collections;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class TimedRoutineTests
{
    private sealed class Runner : MonoBehaviour
    {
    }

    private static Runner MakeRunner(HeadlessHost host)
    {
        Runner runner = null!;
        // The local is set inside the builder, so host.LoadScene has to run the builder before it
        // returns, unlike SceneManager.LoadScene.
        host.LoadScene("S", () => runner = new GameObject("Runner").AddComponent<Runner>());
        return runner;
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var host = new HeadlessHost();
        Runner runner = MakeRunner(host);
        bool gameDone = false, realDone = false;
        runner.StartCoroutine(Wait(new WaitForSeconds(1f), () => gameDone = true));
        runner.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => realDone = true));

        Time.TimeScale = 0f;
        host.Step(2.0);
        Assert.True(realDone);
        Assert.False(gameDone);

        Time.TimeScale = 1f;
        // The two seconds at scale zero count for nothing: the wait of 1 s is unfinished after 0.9
        // s of game time and over after 1.1 s.
        host.Step(0.9);
        Assert.False(gameDone);
        host.Step(0.2);
        Assert.True(gameDone);
    }

    [Fact]
    public void Routines_wait_for_a_frame_a_condition_and_nested_routines()
    {
        using var host = new HeadlessHost();
        Runner runner = MakeRunner(host);
        var journal = new List<string>();
        bool gate = false;
        runner.StartCoroutine(Outer());
        // StartCoroutine runs the routine up to its first yield at once, before a frame has
        // passed.
        Assert.Equal(["start"], journal);

        host.Frames(1);
        // The nested routine starts in the same frame in which the outer one yields it.
        Assert.Equal(["start", "next frame", "inner"], journal);
        host.Frames(3);
        Assert.Equal(3, journal.Count);
        gate = true;
        host.Frames(1);
        // Once the gate opens, the end of Inner and the rest of Outer both run within one frame.
        Assert.Equal(["start", "next frame", "inner", "gate open", "after inner"], journal);

        IEnumerator Outer()
        {
            journal.Add("start");
            yield return null;
            journal.Add("next frame");
            yield return Inner();
            journal.Add("after inner");
        }

        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return new WaitUntil(() => gate);
            journal.Add("gate open");
        }
    }

    [Fact]
    public void Routines_end_when_their_object_goes_inactive()
    {
        using var host = new HeadlessHost();
        Runner runner = MakeRunner(host);
        int ticks = 0;
        runner.StartCoroutine(Forever());
        host.Frames(3);
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        host.Frames(3);
        // One tick comes from StartCoroutine and three from the first frames. Activating the
        // object again does not bring the routine back, so the last three frames add none.
        Assert.Equal(4, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Repeating_calls_fire_on_the_game_clock_until_cancelled()
    {
        using var host = new HeadlessHost();
        Runner runner = MakeRunner(host);
        int ticks = 0, delayed = 0;
        void Tick() => ticks++;
        runner.InvokeRepeating(Tick, 1f, 1f);
        runner.Invoke(() => delayed++, 2.5f);

        // Frames of 0.1 s, checked at the times the table names.
        host.FrameTime = 0.1;
        (double at, int ticks, int delayed)[] expected = [(0.95, 0, 0), (1.05, 1, 0), (2.45, 2, 0), (2.55, 2, 1), (3.05, 3, 1)];
        double now = 0;
        foreach ((double at, int t, int d) in expected)
        {
            // The table holds times since the start while Step takes a duration, so the second row
            // steps 1.05 − 0.95 = 0.1 s.
            host.Step(at - now);
            now = at;
            Assert.Equal((t, d), (ticks, delayed));
        }

        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(3, ticks);
        Time.TimeScale = 1f;

        // Delegates made from the same local function compare equal, so the pending call can be
        // found through Tick again.
        Assert.True(runner.IsInvoking(Tick));
        runner.CancelInvoke(Tick);
        Assert.False(runner.IsInvoking(Tick));
        host.Step(3);
        Assert.Equal((3, 1), (ticks, delayed));
    }

    [Fact]
    public void Cancel_all_stops_every_pending_call_of_that_behaviour_only()
    {
        using var host = new HeadlessHost();
        Runner first = MakeRunner(host);
        Runner second = new GameObject("Second").AddComponent<Runner>();
        int a = 0, b = 0;
        first.InvokeRepeating(() => a++, 0.5f, 0.5f);
        // Adds 100 rather than 1, so a wrong total would show which of the two calls got through.
        first.Invoke(() => a += 100, 1f);
        second.InvokeRepeating(() => b++, 0.5f, 0.5f);
        first.CancelInvoke();
        host.Step(1.1);
        // The second runner's calls fall due at 0.5 and 1.0 s, both within the 1.1 s.
        Assert.Equal((0, 2), (a, b));
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
