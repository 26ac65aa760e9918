/*
 * Splits text at line breaks, then packs each paragraph's words greedily into lines, with widths
 * taken from the shared Measurer, so replacing it can change the breaks.
 */
namespace MissionDrive.Platform.UI;

/// <summary>Breaks text into lines that fit a width.</summary>
public static class TextLayout
{
    /// <summary>Set by the desktop to its font; a fixed-width estimate otherwise.</summary>
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();

    public static List<string> Lines(string text, float fontSize, float maxWidth)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            // An infinite width skips measuring altogether.
            if (float.IsPositiveInfinity(maxWidth) || Measurer.Width(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            string line = string.Empty;
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // A line's first word is taken even if too wide: at width 10, a 12-wide word
                // overflows on its own line rather than leaving an empty one before it.
                if (line.Length > 0 && Measurer.Width(candidate, fontSize) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
