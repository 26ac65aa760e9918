/*
 * Runs DelayedCalls on a FakeTimeProvider, where a delay passes as the test advances the clock, to
 * check that a call fires once and that disposal cancels a waiting one.
 */
using Microsoft.Extensions.Time.Testing;
using MissionDrive.Platform.Sdk;

namespace MissionDrive.Platform.Tests.Sdk;

public sealed class DelayedCallsTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(2.0)]
    public void A_call_fires_once_when_its_delay_has_passed_on_a_fake_clock(double seconds)
    {
        var clock = new FakeTimeProvider();
        using var calls = new DelayedCalls(clock);
        int fired = 0;

        calls.After(seconds, () => fired++);
        // A delay of -1 is waited for like 0, so the clock moves 1 s; for 2 it moves 3 s. The
        // later 5 s would expose a repeating call.
        clock.Advance(TimeSpan.FromSeconds(Math.Max(0, seconds) + 1));
        clock.Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Disposing_cancels_what_is_still_waiting()
    {
        var clock = new FakeTimeProvider();
        var calls = new DelayedCalls(clock);
        int fired = 0;
        calls.After(1, () => fired++);

        calls.Dispose();
        clock.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(0, fired);
    }
}
