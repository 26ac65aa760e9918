using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>
/// Holds one service the game talks to: made on first use, replaceable by a host or a test, and dropped (disposed when
/// it can be) whenever the engine's static state is reset. Read from worker threads too, so guarded by a lock.
/// </summary>
public sealed class ServiceSlot<T>
    where T : class
{
    private readonly object gate = new();
    private readonly Func<T> make;
    private T? current;

    public ServiceSlot(Func<T> make)
    {
        this.make = make;
        StaticState.RegisterReset(Reset);
    }

    public T Current
    {
        get
        {
            lock (gate)
            {
                return current ??= make();
            }
        }
        set
        {
            lock (gate)
            {
                current = value;
            }
        }
    }

    private void Reset()
    {
        lock (gate)
        {
            (current as IDisposable)?.Dispose();
            current = null;
        }
    }
}
