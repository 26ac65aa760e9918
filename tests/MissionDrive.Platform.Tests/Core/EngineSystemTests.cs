/*
 * Checks that a system added from another system's EarlyUpdate is not held back to the next frame.
 * Recorder adds Joiner through its hook, and both write to one journal that shows the order.
 */
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Core;

public sealed class EngineSystemTests
{
    private sealed class Recorder(List<string> journal, string name, Action? onEarly = null) : IEngineSystem
    {
        public void EarlyUpdate()
        {
            journal.Add(name + ".Early");
            // Runs after the entry is written, so "ui.Early" comes before anything the new system
            // does.
            onEarly?.Invoke();
        }

        public void LateUpdate() => journal.Add(name + ".Late");
    }

    private sealed class Joiner(List<string> journal) : IEngineSystem
    {
        public void EarlyUpdate() => journal.Add("overlays.Early");

        public void LateUpdate() => journal.Add("overlays.Late");
    }

    [Fact]
    public void A_system_added_while_the_systems_run_joins_the_same_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // As when a button click, dispatched by the UI system, opens an advert and with it the overlay system.
        host.Engine.GetOrAddSystem(() => new Recorder(journal, "ui", () => host.Engine.GetOrAddSystem(() => new Joiner(journal))));

        host.Frames(1);

        Assert.Equal(["ui.Early", "overlays.Early", "ui.Late", "overlays.Late"], journal);
        // Growing the set of systems while it is being run must not leave an error in the log
        // either.
        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
    }
}
