using System.Numerics;
using MissionDrive.Platform.UI;
using Raylib_cs;

namespace MissionDrive.Desktop;

/// <summary>The game's font, rasterised at each pixel size text is drawn at, so small and large text stay sharp.</summary>
internal sealed class Fonts : ITextMeasurer, IDisposable
{
    private const int MeasureSize = 48;

    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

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
