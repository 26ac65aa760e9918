using MissionDrive.Platform.Core;

namespace MissionDrive.Game.State;

/// <summary>
/// Keeps a window change the host made by itself (its full-screen key, F11) as the settings' display page keeps a
/// window the player tried and kept: stored at once, so the next launch opens the same way. Never while a window
/// is on trial: the display page decides that one. One for the whole launch.
/// </summary>
public sealed class WindowKeeper : MonoBehaviour
{
    private static WindowKeeper? live;

    static WindowKeeper() => StaticState.RegisterReset(() => live = null);

    /// <summary>Makes the launch's keeper unless it has one.</summary>
    public static void Ensure()
    {
        if (live is { IsDestroyed: false } || !Engine.IsRunning)
        {
            return;
        }

        var holder = new GameObject("Window Keeper");
        live = holder.AddComponent<WindowKeeper>();
        GameObject.DontDestroyOnLoad(holder);
    }

    protected override void LateUpdate()
    {
        WindowSettings stored = SettingsStore.Current.Window;
        if (DisplayTrial.Trying is null && Screen.Mode != stored.Mode)
        {
            DisplayTrial.KeepShown(stored with { Mode = Screen.Mode });
        }
    }
}
