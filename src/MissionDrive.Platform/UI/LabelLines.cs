namespace MissionDrive.Platform.UI;

/// <summary>Room for words that wrap: a label as tall as so many lines of its size, so a long line wraps instead of shrinking.</summary>
public static class LabelLines
{
    /// <summary>Makes the label tall enough for <paramref name="count"/> lines at its size, with the kit's leading; its width stays.</summary>
    public static Text Lines(this Text text, int count)
    {
        // One line is the kit's label height; each further line adds the text's line spacing.
        float height = MathF.Ceiling(text.FontSize * 1.4f + text.FontSize * text.LineSpacing * Math.Max(0, count - 1));
        RectTransform rt = UiKit.RectOf(text);
        rt.SizeDelta = rt.SizeDelta with { Y = height };
        return text;
    }
}
