namespace MissionDrive.Platform.Rendering;

/// <summary>White pictures whose alpha fades out to their edges, made once: tinted, they are blob shadows, smoke and tyre marks.</summary>
public static class SoftSpots
{
    private static readonly Lazy<Texture2D> DiscPicture = new(() => Build("Soft Disc", 32, 32, (u, v) => Falloff(MathF.Sqrt(u * u + v * v))));
    private static readonly Lazy<Texture2D> PatchPicture = new(() => Build("Soft Patch", 32, 32, (u, v) => Falloff(MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f), 0.65f)));
    private static readonly Lazy<Texture2D> BandPicture = new(() => Build("Soft Band", 16, 4, (u, _) => Falloff(MathF.Abs(u) * 0.9f)));

    /// <summary>Opaque in the middle, gone at the rim of the circle.</summary>
    public static Texture2D Disc => DiscPicture.Value;

    /// <summary>A rounded square, opaque over most of it and soft to its edges: the shadow of a car or a box.</summary>
    public static Texture2D Patch => PatchPicture.Value;

    /// <summary>Opaque along the middle, soft at its two long edges (the first texture axis runs across).</summary>
    public static Texture2D Band => BandPicture.Value;

    // 1 inside the core's share of the radius, easing to 0 at the rim.
    private static float Falloff(float r, float core = 0.5f)
    {
        float t = Math.Clamp((1f - r) / (1f - core), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Texture2D Build(string name, int width, int height, Func<float, float, float> alpha)
    {
        var texture = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width * 2f - 1f, v = (y + 0.5f) / height * 2f - 1f;
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(alpha(u, v) * 255f)));
            }
        }

        texture.Apply();
        return texture;
    }
}
