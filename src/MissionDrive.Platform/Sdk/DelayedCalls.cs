namespace MissionDrive.Platform.Sdk;

/// <summary>
/// One-shot calls after a delay on a stand-in's clock, each on a timer thread as a network reply would arrive;
/// disposing cancels every call still waiting.
/// </summary>
internal sealed class DelayedCalls(TimeProvider clock) : IDisposable
{
    private readonly object gate = new();
    private readonly HashSet<ITimer> timers = [];
    private bool disposed;

    public void After(double seconds, Action call)
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            ITimer? timer = null;
            timer = clock.CreateTimer(_ =>
            {
                lock (gate)
                {
                    // Disposed meanwhile, or already fired: a timer may call back more than once as it is disposed.
                    if (disposed || !timers.Remove(timer!))
                    {
                        return;
                    }
                }

                timer!.Dispose();
                call();
            }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

            // Started only once it is stored: a clock may fire a due timer inside Change itself (a fake one does at zero delay).
            timers.Add(timer);
            timer.Change(TimeSpan.FromSeconds(Math.Max(0, seconds)), Timeout.InfiniteTimeSpan);
        }
    }

    public void Dispose()
    {
        ITimer[] pending;
        lock (gate)
        {
            disposed = true;
            pending = [.. timers];
            timers.Clear();
        }

        foreach (ITimer timer in pending)
        {
            timer.Dispose();
        }
    }
}
