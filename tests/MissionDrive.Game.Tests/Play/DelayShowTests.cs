/*
 * Follows delayshow through its life: the newest one becomes the static instance, showca enables
 * its canvas and counter after a delay, and destroying it clears the static references. Both
 * targets start disabled, so the checks see what showca did.
 */
using MissionDrive.Game.Play;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Tests.Play;

public sealed class DelayShowTests
{
    [Fact]
    public void The_last_created_is_the_instance_showca_shows_the_canvas_and_counter_after_35_seconds_and_a_destroyed_one_is_forgotten()
    {
        // Short frames of 0.05 seconds let the steps below land close to the delay's end.
        using var host = new HeadlessHost { FrameTime = 0.05 };
        delayshow first = null!, second = null!;
        Canvas canvas = null!;
        CounterUP counter = null!;
        host.LoadScene("S", () =>
        {
            first = new GameObject("First").AddComponent<delayshow>();
            var holder = new GameObject("Holder");
            counter = holder.AddComponent<CounterUP>();
            counter.Enabled = false;
            canvas = new GameObject("In Play").AddComponent<Canvas>();
            canvas.Enabled = false;
            second = new GameObject("Second").AddComponent<delayshow>();
            second.gO = holder;
            second.can = canvas;
        });

        Assert.Same(second, delayshow.instance);
        second.showca();
        host.Step(3.4);
        Assert.False(canvas.Enabled || counter.Enabled);
        // 3.4 + 0.15 = 3.55 seconds, just past the 3.5-second delay.
        host.Step(0.15);
        Assert.True(canvas.Enabled && counter.Enabled);

        GameObject.Destroy(second.GameObject);
        // A frame runs after Destroy before the references are checked.
        host.Frames(1);
        Assert.Null(delayshow.instance);
        Assert.Null(delayshow.LiveCanvas);

        // Only the live one clears it: the first going leaves nothing to clear.
        GameObject.Destroy(first.GameObject);
        host.Frames(1);
        Assert.Null(delayshow.instance);
    }
}
