namespace MissionDrive.Platform.UI;

/// <summary>An ordered list of actions a widget calls; a listener that throws is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action action) => listeners.Add(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Removes the first registration of <paramref name="action"/>.</summary>
    public bool RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Replaces every listener with <paramref name="actions"/>.</summary>
    public void Set(params Action[] actions)
    {
        listeners.Clear();
        foreach (Action a in actions)
        {
            AddListener(a);
        }
    }

    public void Invoke()
    {
        foreach (Action a in listeners.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Core.Engine.ReportException(e);
            }
        }
    }
}
