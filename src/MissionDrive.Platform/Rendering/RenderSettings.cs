namespace MissionDrive.Platform.Rendering;

/// <summary>Scene-wide look: ambient light, linear fog and the clear colour when no camera sets one.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.62f, 0.72f, 0.82f);

    /// <summary>Distance from the camera where fog begins, in metres.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 400f;
}
