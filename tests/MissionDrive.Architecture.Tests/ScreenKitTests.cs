/*
 * Reads the sources of the content layer line by line and reports sizes or positions written as
 * plain numbers. The main test picks the files that use the UI namespace and runs Problems on
 * their lines; the theory runs the same method on sample lines, so a change to the rules should
 * come with a sample there. Problems finds sizing calls by pattern, cuts out their arguments with
 * Arguments and SplitTopLevel, and judges them one at a time.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace MissionDrive.Architecture.Tests;

/// <summary>
/// The screens are composed from the UI kit: no screen sets a font size or counts pixels of its own. Every size,
/// gap and position comes from the theme's scales, the kit's widgets and layout groups; fractions (anchors, pivots,
/// shares of a width) are fine. A screen is any content file that builds widgets.
/// </summary>
public sealed partial class ScreenKitTests
{
    [Fact]
    public void No_screen_sets_a_font_size_or_a_pixel_figure_of_its_own()
    {
        string content = Path.Combine(NamespaceGraph.SourceFolder(), "MissionDrive.Content");
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(content, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(content, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
                continue;

            string[] lines = File.ReadAllLines(file);
            // The using directive at the very start of a line is what marks a file as a screen;
            // other content files may use figures freely.
            if (!lines.Any(l => l.StartsWith("using MissionDrive.Platform.UI;", StringComparison.Ordinal)))
                continue;

            for (int i = 0; i < lines.Length; i++)
                found.AddRange(Problems(lines[i]).Select(p => $"{relative}:{i + 1}: {p}: {lines[i].Trim()}"));
        }

        Assert.True(found.Count == 0, "Screens that place or size by hand (use the kit's widgets, regions and the theme's scales):\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("text.FontSize = 40;", true)]
    [InlineData("badge.Rect().At(new Vector2(0.5f, 1f), new Vector2(130, 24), new Vector2(0, 6));", true)]
    [InlineData("label.Fill(12, 4, 12, 4);", true)]
    [InlineData("UiKit.Space(column.Transform, \"Gap\", 0, 10);", true)]
    [InlineData("Widgets.Label(face.Transform, \"Name\", \"\", Theme.CaptionSize, at, extent);", true)]
    [InlineData("new Padding(Theme.Spacing, 8, 8, 8)", true)]
    [InlineData("panel.Place(new Vector2(0.5f, 0.5f));", false)]
    [InlineData("row.Sized(theme.Width(PanelWidth.Wide), theme.ToggleSize.Y * 0.6f);", false)]
    [InlineData("label.Fill(theme.Spacing, 0, theme.Spacing * 2, 0);", false)]
    [InlineData("pulse.To = new Vector3(1.08f, 1.08f, 1f);", false)]
    public void The_check_tells_a_pixel_figure_from_a_theme_value_or_a_fraction(string line, bool flagged) =>
        Assert.Equal(flagged, Problems(line).Any());

    private static IEnumerable<string> Problems(string line)
    {
        string code = line.TrimStart();
        if (code.StartsWith("//", StringComparison.Ordinal) || code.StartsWith("///", StringComparison.Ordinal))
            yield break;

        if (FontSizeSet().IsMatch(line))
            yield return "sets a font size";

        if (line.Contains("Widgets.Label(", StringComparison.Ordinal))
            yield return "places a label by pixels";

        // Nested calls get a match of their own. In the sample with At, its direct arguments are
        // not numbers, but the inner new Vector2(130, 24) and new Vector2(0, 6) are reported for
        // 130 and 6, while new Vector2(0.5f, 1f) passes.
        foreach (Match call in SizingCall().Matches(line))
        {
            string args = Arguments(line, call.Index + call.Length);
            foreach (string arg in SplitTopLevel(args))
            {
                // Only a bare number above 1 in size counts, so -12 is flagged, 0.5f and 1f pass
                // as fractions, and theme.Spacing * 2 passes because it does not parse. The
                // invariant culture reads the decimal point the same way on a machine that writes
                // a comma.
                if (double.TryParse(arg.Trim().TrimEnd('f', 'F'), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && Math.Abs(value) > 1)
                {
                    yield return $"{call.Groups["name"].Value} with the figure {arg.Trim()}";
                    break;
                }
            }
        }
    }

    /// <summary>The text between the opening parenthesis at <paramref name="start"/> - 1 and its match.</summary>
    private static string Arguments(string line, int start)
    {
        int depth = 1;
        for (int k = start; k < line.Length; k++)
        {
            depth += line[k] == '(' ? 1 : line[k] == ')' ? -1 : 0;
            if (depth == 0)
                return line[start..k];
        }

        // A call that goes on over the next line has no closing match here, so the rest of this
        // line is judged.
        return line[start..];
    }

    private static IEnumerable<string> SplitTopLevel(string args)
    {
        int depth = 0, from = 0;
        for (int k = 0; k < args.Length; k++)
        {
            // Counting brackets keeps commas inside nested calls from splitting: new Vector2(0,
            // 6), 4 gives two parts, not three.
            depth += args[k] is '(' or '[' or '{' ? 1 : args[k] is ')' or ']' or '}' ? -1 : 0;
            if (depth == 0 && args[k] == ',')
            {
                yield return args[from..k];
                from = k + 1;
            }
        }

        yield return args[from..];
    }

    /// <summary>
    /// The last character class leaves out comparisons with == and members defined with =&gt;;
    /// MinFontSize counts as well.
    /// </summary>
    [GeneratedRegex(@"\b(Min)?FontSize\s*=[^=>]")]
    private static partial Regex FontSizeSet();

    [GeneratedRegex(@"(?<name>\.(Fill|Stretch|Sized|At|Place)|UiKit\.Space|Padding\.(All|Symmetric)|new Padding|new Vector2)\(")]
    private static partial Regex SizingCall();
}
