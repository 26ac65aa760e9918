namespace MissionDrive.Platform.Core;

/// <summary>
/// Process-wide state (singletons, cross-scene flags) that a new engine starts afresh. A real launch has one
/// engine; tests start one per case, each with fresh singletons.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = [];
    private static readonly List<Action> SceneResets = [];

    /// <summary>Registers how to put a class's static state back to its start values.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Registers state that belongs to one scene (its fog, ambient light, sky), put back before each scene is built.</summary>
    public static void RegisterSceneReset(Action reset)
    {
        lock (SceneResets)
        {
            SceneResets.Add(reset);
        }
    }

    internal static void ResetForScene()
    {
        Action[] all;
        lock (SceneResets)
        {
            all = SceneResets.ToArray();
        }

        foreach (Action reset in all)
        {
            reset();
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
