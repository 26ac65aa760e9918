namespace MissionDrive.Platform.UI;

/// <summary>A label: text at a size in reference units, aligned in its rectangle, optionally wrapped to its width.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = string.Empty;

    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the width; otherwise lines run on past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The lines as drawn at <paramref name="fontSize"/> in a rectangle <paramref name="width"/> wide (same units).</summary>
    public IReadOnlyList<string> Lines(float fontSize, float width) => TextLayout.Lines(Value, fontSize, Wrap ? width : float.PositiveInfinity);
}
