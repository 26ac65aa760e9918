/*
 * Feeds ScreenSaverGuard a series of wanted states, one a second, and compares the calls it makes
 * on a recording control with the expected list. No real time passes, since the clock is an
 * argument of Apply.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Desktop.Tests;

public sealed class ScreenSaverGuardTests
{
    private sealed class Recording(bool needsPokes, string? refusal = null) : IScreenSaverControl
    {
        public List<string> Calls { get; } = [];

        public string Name => "test";

        public bool NeedsPokes => needsPokes;

        /// <summary>
        /// Null means the hold worked; a text is the reason why it could not.
        /// </summary>
        public string? Hold()
        {
            Calls.Add("hold");
            return refusal;
        }

        public void Poke() => Calls.Add("poke");

        public void Release() => Calls.Add("release");

        public void Dispose() => Calls.Add("dispose");
    }

    // Frames a second apart: what the game wants in each.
    private static void Run(ScreenSaverGuard guard, params bool[] wanted)
    {
        for (int i = 0; i < wanted.Length; i++)
        {
            // The index doubles as the time in seconds.
            guard.Apply(wanted[i], i);
        }
    }

    [Theory]
    [InlineData(false, new[] { "hold", "release", "hold", "release", "dispose" })]
    [InlineData(true, new[] { "hold", "poke", "release", "hold", "release", "dispose" })]
    public void Held_and_released_once_per_change_and_poked_every_30_seconds_only_while_held(bool needsPokes, string[] calls)
    {
        using var host = new HeadlessHost();
        var control = new Recording(needsPokes);
        var guard = new ScreenSaverGuard(control);
        // Frame 0 asks for nothing, so there is no call. Frames 1 to 45 hold, with room for one
        // poke after 30 seconds but not for a second; frames 46 to 85 last longer than 30 seconds
        // and must bring none. The hold from frame 86 is still on at the end, so Dispose has to
        // release it before disposing of the control.
        bool[] frames = [false, .. Enumerable.Repeat(true, 45), .. Enumerable.Repeat(false, 40), true, true];
        Run(guard, frames);
        Assert.True(guard.Held);
        guard.Dispose();

        Assert.Equal(calls, control.Calls);
        Assert.False(guard.Held);
        // There were two holds, but the message is logged once.
        Assert.Single(host.Logs, l => l.Message == "The screen saver is held off while a run is on (test).");
    }

    [Fact]
    public void A_system_without_the_call_is_said_once_and_never_asked_again()
    {
        using var host = new HeadlessHost();
        var control = new Recording(false, "no libX11.so.6");
        using var guard = new ScreenSaverGuard(control);
        Run(guard, true, true, false, true);

        // The control is disposed of as soon as it refuses, before the guard itself is. No release
        // follows, as nothing was held, and the later wishes bring no second hold.
        Assert.Equal(["hold", "dispose"], control.Calls);
        Assert.False(guard.Held);
        Assert.Single(host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("no libX11.so.6", StringComparison.Ordinal));
    }
}
