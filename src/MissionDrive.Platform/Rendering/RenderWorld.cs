using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>What is there to draw: the enabled renderers, kept as they switch so a frame needs no scene search.</summary>
public static class RenderWorld
{
    private static readonly List<MeshRenderer> DynamicList = [];
    private static readonly List<ParticleSystem> ParticleList = [];

    static RenderWorld()
    {
        StaticState.RegisterReset(Reset);

        // Each scene sets its own look; one scene's fog must not leak into the next.
        StaticState.RegisterSceneReset(() => Settings = new RenderSettings());
    }

    public static IReadOnlyList<MeshRenderer> Dynamic => DynamicList;

    public static IReadOnlyList<MeshRenderer> Static => StaticBatches.Renderers;

    public static IReadOnlyList<ParticleSystem> Particles => ParticleList;

    /// <summary>The static renderers merged by region; the renderer refreshes it once a frame.</summary>
    public static StaticBatchGrid StaticBatches { get; private set; } = new();

    /// <summary>Fog, ambient light and the background behind everything: the defaults again at each scene load, before its builder runs.</summary>
    public static RenderSettings Settings { get; private set; } = new();

    /// <summary>
    /// Puts fresh settings in place until the scope ends, then the current ones back: for a scene built aside,
    /// whose look must not reach the scene on screen.
    /// </summary>
    public static IDisposable SettingsAside()
    {
        RenderSettings kept = Settings;
        Settings = new RenderSettings();
        return new SettingsScope(kept);
    }

    internal static void Add(MeshRenderer renderer)
    {
        if (renderer.IsStatic)
        {
            StaticBatches.Add(renderer);
        }
        else if (!DynamicList.Contains(renderer))
        {
            DynamicList.Add(renderer);
        }
    }

    internal static void Remove(MeshRenderer renderer)
    {
        renderer.Grid?.Remove(renderer);
        DynamicList.Remove(renderer);
    }

    internal static void Add(ParticleSystem particles)
    {
        if (!ParticleList.Contains(particles))
        {
            ParticleList.Add(particles);
        }
    }

    internal static void Remove(ParticleSystem particles) => ParticleList.Remove(particles);

    private static void Reset()
    {
        DynamicList.Clear();
        StaticBatches = new StaticBatchGrid();
        ParticleList.Clear();
        Settings = new RenderSettings();
    }

    private sealed class SettingsScope(RenderSettings kept) : IDisposable
    {
        public void Dispose() => Settings = kept;
    }
}
