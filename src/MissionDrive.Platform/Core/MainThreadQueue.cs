using System.Collections.Concurrent;

namespace MissionDrive.Platform.Core;

/// <summary>Work posted from other threads, run on the main thread once a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public void Post(Action work) => pending.Enqueue(work);

    /// <summary>Runs what was queued before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        int count = pending.Count;
        while (count-- > 0 && pending.TryDequeue(out Action? work))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
        }
    }
}
