using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>
/// Turns the window's focus and minimising into app states: the game is in the foreground while its window
/// has focus and is not minimised. Checked once a frame on the main thread.
/// </summary>
public sealed class AppStateWatcher : IEngineSystem
{
    private bool foreground = true;

    public event Action<AppState>? Changed;

    public AppState State => foreground ? AppState.Foreground : AppState.Background;

    public static AppStateWatcher Ensure() => Engine.Current.GetOrAddSystem(() => new AppStateWatcher());

    void IEngineSystem.EarlyUpdate()
    {
        Engine engine = Engine.Current;
        bool now = engine.IsFocused && !engine.IsPaused;
        if (now == foreground)
        {
            return;
        }

        foreground = now;
        Changed?.Invoke(State);
    }
}
