namespace MissionDrive.Platform.UI;

/// <summary>
/// A label: text at a size in reference units, aligned in its rectangle, optionally wrapped to its width, and
/// optionally shrunk (down to <see cref="MinFontSize"/>) until it fits its rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> fitLines = [];
    private (string Value, float Size, float Min, float Width, float Height, bool Wrap, float Spacing) fitKey;
    private float fitSize;

    public string Value { get; set; } = string.Empty;

    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the width; otherwise lines run on past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Above 0 and below <see cref="FontSize"/>, the text shrinks towards it until it fits its rectangle.</summary>
    public float MinFontSize { get; set; }

    /// <summary>The lines as drawn at <paramref name="fontSize"/> in a rectangle <paramref name="width"/> wide (same units).</summary>
    public IReadOnlyList<string> Lines(float fontSize, float width) => TextLayout.Lines(Value, fontSize, Wrap ? width : float.PositiveInfinity);

    /// <summary>
    /// The size and lines the text is drawn with in a box of <paramref name="width"/> by <paramref name="height"/>
    /// (reference units): the font size, or the largest size down to the minimum at which every line fits. Kept
    /// until the text or the box changes, so drawing it each frame allocates nothing.
    /// </summary>
    public (float Size, IReadOnlyList<string> Lines) Fit(float width, float height)
    {
        var key = (Value, FontSize, MinFontSize, width, height, Wrap, LineSpacing);
        if (key == fitKey && fitLines.Count > 0)
        {
            return (fitSize, fitLines);
        }

        fitKey = key;
        float size = FontSize;
        float min = MinFontSize > 0 ? Math.Min(MinFontSize, FontSize) : FontSize;
        List<string> lines = TextLayout.Lines(Value, size, Wrap ? width : float.PositiveInfinity);
        while (size > min && !Fits(lines, size, width, height))
        {
            size = Math.Max(min, size - 1f);
            lines = TextLayout.Lines(Value, size, Wrap ? width : float.PositiveInfinity);
        }

        fitSize = size;
        fitLines.Clear();
        fitLines.AddRange(lines);
        return (fitSize, fitLines);
    }

    /// <summary>Height of <paramref name="lineCount"/> lines at <paramref name="size"/>.</summary>
    public float BlockHeight(int lineCount, float size) => size * (1 + LineSpacing * Math.Max(0, lineCount - 1));

    private bool Fits(List<string> lines, float size, float width, float height)
    {
        if (BlockHeight(lines.Count, size) > height + 0.5f)
        {
            return false;
        }

        foreach (string line in lines)
        {
            if (TextLayout.Measurer.Width(line, size) > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }
}
