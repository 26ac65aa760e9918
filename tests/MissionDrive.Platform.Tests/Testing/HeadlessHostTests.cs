/*
 * Checks that a HeadlessHost keeps two times apart: frame time, which Step moves, and
 * Application.Clock, which waits for the test to advance it.
 */
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Testing;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Dates_and_timers_stand_still_on_the_default_fake_clock_while_frames_run_until_the_test_moves_them()
    {
        using var host = new HeadlessHost();
        var fired = false;
        using ITimer timer = Application.Clock.CreateTimer(_ => fired = true, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        // Five seconds of frames outlast the 1 s timer, so it would have fired if frames moved the
        // clock.
        host.Step(5);
        Assert.Equal(5, Time.UnscaledTime, 3);
        Assert.Equal(HeadlessHost.FakeClockStart, Application.Clock.GetUtcNow());
        Assert.False(fired);

        Assert.IsType<FakeTimeProvider>(host.Engine.Clock).Advance(TimeSpan.FromSeconds(1));
        Assert.True(fired);
        Assert.Equal(HeadlessHost.FakeClockStart.AddSeconds(1), Application.Clock.GetUtcNow());
    }
}
