using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>The overlays SDKs have open, oldest first; ticked in real time each frame, dropped once closed.</summary>
public sealed class ScreenOverlays : IEngineSystem
{
    private readonly List<IScreenOverlay> open = [];

    public static ScreenOverlays Ensure() => Engine.Current.GetOrAddSystem(() => new ScreenOverlays());

    public IReadOnlyList<IScreenOverlay> Open => open;

    /// <summary>The overlay drawn above all others, if any is open.</summary>
    public IScreenOverlay? Top => open.Count > 0 ? open[^1] : null;

    public void Show(IScreenOverlay overlay)
    {
        if (!Engine.Current.MainThread.IsMainThread)
        {
            throw new InvalidOperationException("Overlays are opened on the main thread.");
        }

        open.Add(overlay);
    }

    void IEngineSystem.EarlyUpdate()
    {
        if (open.Count == 0)
        {
            return;
        }

        // Ticking only moves clocks; an overlay opened meanwhile joins at the end and starts next frame.
        float real = Time.UnscaledDeltaTime;
        for (int i = 0, count = open.Count; i < count; i++)
        {
            if (open[i].IsOpen)
            {
                open[i].Tick(real);
            }
        }

        open.RemoveAll(static o => !o.IsOpen);
    }
}
