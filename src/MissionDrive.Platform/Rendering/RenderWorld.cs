using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>What is there to draw: the enabled renderers, kept as they switch so a frame needs no scene search.</summary>
public static class RenderWorld
{
    private static readonly List<MeshRenderer> DynamicList = [];
    private static readonly List<ParticleSystem> ParticleList = [];
    private static readonly List<GroundShadow> ShadowList = [];

    static RenderWorld()
    {
        StaticState.RegisterReset(Reset);

        // Each scene sets its own look; one scene's fog must not leak into the next.
        StaticState.RegisterSceneReset(() =>
        {
            Settings = new RenderSettings();
            Marks.Clear();
        });
    }

    public static IReadOnlyList<MeshRenderer> Dynamic => DynamicList;

    public static IReadOnlyList<MeshRenderer> Static => StaticBatches.Renderers;

    public static IReadOnlyList<ParticleSystem> Particles => ParticleList;

    /// <summary>The blobs under the cars and loose props, drawn over the road after the world.</summary>
    public static IReadOnlyList<GroundShadow> Shadows => ShadowList;

    /// <summary>The scene's tyre marks: one ring, emptied at each scene load.</summary>
    public static GroundMarks Marks { get; } = new();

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

    internal static void Add(GroundShadow shadow)
    {
        if (!ShadowList.Contains(shadow))
        {
            ShadowList.Add(shadow);
        }
    }

    internal static void Remove(GroundShadow shadow) => ShadowList.Remove(shadow);

    private static void Reset()
    {
        DynamicList.Clear();
        StaticBatches = new StaticBatchGrid();
        ParticleList.Clear();
        ShadowList.Clear();
        Marks.Clear();
        Settings = new RenderSettings();
    }

    private sealed class SettingsScope(RenderSettings kept) : IDisposable
    {
        public void Dispose() => Settings = kept;
    }
}
