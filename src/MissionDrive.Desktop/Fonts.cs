using System.Numerics;
using MissionDrive.Platform.UI;
using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>The game's font, rasterised at each pixel size text is drawn at, so small and large text stay sharp.</summary>
internal sealed class Fonts : ITextMeasurer, IDisposable
{
    private const int MeasureSize = 48;

    // Every character the game writes, all in the shipped font: Latin-1 and Latin Extended-A, typographic
    // punctuation (– — ’ “ ” … ‰ ›), €, ™, arrows, − and ∞, and the symbols on buttons (▶ ◀ ▲ ▼ ● ★ ☆ ♪ ♫ ⚙ ⚠ ✓ ✔ ✕ ✖ ✗ ❤ ↺ ↻).
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, 0x180 - 0xA0), .. Enumerable.Range(0x2010, 0x2028 - 0x2010),
        .. Enumerable.Range(0x2030, 0x203B - 0x2030), 0x20AC, 0x2122, .. Enumerable.Range(0x2190, 6), 0x21BA, 0x21BB, 0x2212, 0x221E,
        0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x266A, 0x266B, 0x2699, 0x26A0, .. Enumerable.Range(0x2713, 5), 0x2764,
    ];

    /// <summary>The characters every size of the font is rasterised with.</summary>
    public static IReadOnlyList<int> Characters => Codepoints;

    private readonly Dictionary<int, Font> bySize = [];
    private readonly string path;

    public Fonts(string path)
    {
        this.path = path;
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("The game's font is missing.", path);
        }
    }

    public Font At(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (!bySize.TryGetValue(size, out Font font))
        {
            font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            bySize[size] = font;
        }

        return font;
    }

    public float Width(string text, float fontSize) => Raylib.MeasureTextEx(At(MeasureSize), text, fontSize, 0).X;

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(At(pixelSize), text, MathF.Round(pixelSize), 0);

    public void Draw(string text, Vector2 position, float pixelSize, Raylib_cs.Color colour) =>
        Raylib.DrawTextEx(At(pixelSize), text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), MathF.Round(pixelSize), 0, colour);

    public void Dispose()
    {
        foreach (Font f in bySize.Values)
        {
            Raylib.UnloadFont(f);
        }

        bySize.Clear();
    }
}
