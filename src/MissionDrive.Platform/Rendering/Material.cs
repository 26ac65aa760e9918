namespace MissionDrive.Platform.Rendering;

/// <summary>How a surface looks: a tint multiplied with its main texture (white when none).</summary>
public sealed class Material(string name = "Default")
{
    public string Name { get; set; } = name;

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Drawn at full colour, ignoring the light (signs, glowing markers).</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
