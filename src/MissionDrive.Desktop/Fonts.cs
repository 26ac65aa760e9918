using System.Numerics;
using System.Text;
using MissionDrive.Platform.UI;
using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>
/// The game's font, rasterised at each pixel size text is drawn at, so small and large text stay sharp; measured
/// and laid out as raylib's own text drawing does, glyph by glyph from one atlas.
/// </summary>
internal sealed class Fonts : ITextMeasurer, IDisposable
{
    private const int MeasureSize = 48;

    // raylib's gap between lines of one string broken by '\n'.
    private const int LineGap = 2;

    // Every character the game writes, all in the shipped font: Latin-1 and Latin Extended-A, typographic
    // punctuation (– — ’ “ ” … ‰ ›), €, ™, arrows, − and ∞, and the symbols on buttons (▶ ◀ ▲ ▼ ● ★ ☆ ♪ ♫ ⚙ ⚠ ✓ ✔ ✕ ✖ ✗ ❤ ↺ ↻).
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, 0x180 - 0xA0), .. Enumerable.Range(0x2010, 0x2028 - 0x2010),
        .. Enumerable.Range(0x2030, 0x203B - 0x2030), 0x20AC, 0x2122, .. Enumerable.Range(0x2190, 6), 0x21BA, 0x21BB, 0x2212, 0x221E,
        0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x266A, 0x266B, 0x2699, 0x26A0, .. Enumerable.Range(0x2713, 5), 0x2764,
    ];

    private static readonly HashSet<int> Known = [.. Codepoints];

    private readonly List<GlyphQuad> scratch = [];

    public Fonts(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("The game's font is missing.", path);
        }

        Atlas = new GlyphAtlas(File.ReadAllBytes(path));
    }

    /// <summary>The characters the font draws; any other is drawn as '?'.</summary>
    public static IReadOnlyList<int> Characters => Codepoints;

    public GlyphAtlas Atlas { get; }

    public float Width(string text, float fontSize) => LineWidth(text, MeasureSize) * (fontSize / MeasureSize);

    /// <summary>Width and height of the text at a pixel size.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        float fontSize = MathF.Round(pixelSize);
        int lines = 1;
        foreach (char c in text)
        {
            lines += c == '\n' ? 1 : 0;
        }

        return new Vector2(LineWidth(text, SizeFor(pixelSize)) * (fontSize / SizeFor(pixelSize)), fontSize + (lines - 1) * (fontSize + LineGap));
    }

    public void Draw(string text, Vector2 position, float pixelSize, Color colour)
    {
        scratch.Clear();
        Layout(text, position, pixelSize, scratch);
        Draw(scratch, colour);
    }

    public void Draw(List<GlyphQuad> quads, Color colour)
    {
        Texture2D texture = Atlas.Texture;
        foreach (GlyphQuad q in quads)
        {
            Raylib.DrawTexturePro(texture, q.Source, q.Destination, Vector2.Zero, 0f, colour);
        }
    }

    /// <summary>The glyphs of a line at a pixel size, its pen starting at the rounded position.</summary>
    public void Layout(string text, Vector2 position, float pixelSize, List<GlyphQuad> into)
    {
        int start = into.Count, generation = Atlas.Generation;
        int size = SizeFor(pixelSize);
        float fontSize = MathF.Round(pixelSize), scale = fontSize / size;
        var pen = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        float x = 0f, y = 0f;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                y += fontSize + LineGap;
                x = 0f;
                continue;
            }

            Glyph g = GlyphOf(size, rune.Value);
            // A glyph without pixels (the space, one the font lacks) moves the pen and draws nothing.
            if (rune.Value != ' ' && rune.Value != '\t' && g.Width > 0 && g.Height > 0)
            {
                const int pad = GlyphAtlas.Padding;
                into.Add(new GlyphQuad(
                    new Rectangle(g.X - pad, g.Y - pad, g.Width + 2f * pad, g.Height + 2f * pad),
                    new Rectangle(pen.X + x + g.OffsetX * scale - pad * scale, pen.Y + y + g.OffsetY * scale - pad * scale, (g.Width + 2f * pad) * scale, (g.Height + 2f * pad) * scale)));
            }

            x += g.AdvanceX == 0 ? g.Width * scale : g.AdvanceX * scale;
        }

        // The atlas was cleared to make room while these glyphs went in: lay them out again in the new one.
        if (Atlas.Generation != generation)
        {
            into.RemoveRange(start, into.Count - start);
            Layout(text, position, pixelSize, into);
        }
    }

    public void Dispose() => Atlas.Dispose();

    private static int SizeFor(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 6, 256);

    private Glyph GlyphOf(int size, int codepoint) => Atlas.Get(size, Known.Contains(codepoint) ? codepoint : '?');

    /// <summary>The widest line at the font's own size, in pixels, as raylib measures it.</summary>
    private float LineWidth(string text, int size)
    {
        float widest = 0f, width = 0f;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0f;
                continue;
            }

            Glyph g = GlyphOf(size, rune.Value);
            width += g.AdvanceX > 0 ? g.AdvanceX : g.Width + g.OffsetX;
        }

        return Math.Max(widest, width);
    }
}
