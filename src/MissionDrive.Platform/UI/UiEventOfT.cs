/*
 * Keeps listeners in the order added, duplicates included, and passes each the invoked value in
 * turn.
 */
namespace MissionDrive.Platform.UI;

/// <summary>An ordered list of actions that receive a value (a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<T> action) => listeners.Add(action ?? throw new ArgumentNullException(nameof(action)));

    public bool RemoveListener(Action<T> action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // The copy lets a listener add or remove listeners during the call; such changes count
        // from the next Invoke.
        foreach (Action<T> a in listeners.ToArray())
        {
            try
            {
                a(value);
            }
            catch (Exception e)
            {
                Core.Engine.ReportException(e);
            }
        }
    }
}
