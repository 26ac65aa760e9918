namespace MissionDrive.Platform.Rendering;

/// <summary>A picture made from pixels in code, rows from the top. The desktop uploads it when first drawn.</summary>
public sealed class Texture2D
{
    private readonly Color32[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Smooth (bilinear) rather than blocky (nearest) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/> so the desktop knows to upload again.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 colour) => pixels[y * Width + x] = colour;

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length)
        {
            throw new ArgumentException($"Expected {pixels.Length} pixels, got {source.Length}.", nameof(source));
        }

        source.CopyTo(pixels);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<Color32> source, string name = "Texture")
    {
        var texture = new Texture2D(width, height, name);
        texture.SetPixels(source);
        return texture;
    }

    public static Texture2D Solid(Color32 colour, string name = "Solid")
    {
        var texture = new Texture2D(1, 1, name);
        texture.SetPixel(0, 0, colour);
        return texture;
    }

    /// <summary>A checker board of <paramref name="cells"/>×<paramref name="cells"/> squares.</summary>
    public static Texture2D Checker(int size, int cells, Color32 a, Color32 b, string name = "Checker")
    {
        var texture = new Texture2D(size, size, name) { Smooth = false };
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        return texture;
    }
}
