namespace MissionDrive.Platform.Core;

/// <summary>
/// Process-wide state (singletons, cross-scene flags) that a new engine starts afresh. A real launch has one
/// engine; tests start one per case, each with fresh singletons.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = [];

    /// <summary>Registers how to put a class's static state back to its start values.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (Resets)
        {
            all = Resets.ToArray();
        }

        foreach (Action reset in all)
        {
            reset();
        }
    }
}
