using System.Numerics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.Sdk.Overlays;

/// <summary>
/// The house advert's picture, painted in code: a dusk sky with the sun setting in the pass between two
/// snow-capped peaks, a road winding up to it and a car on the road, seen from behind. Coordinates run 0 to 1 across the picture, y down.
/// </summary>
public static class HousePicture
{
    public const int Width = 320;
    public const int Height = 180;

    private static readonly Color SkyTop = new(0.22f, 0.14f, 0.42f);
    private static readonly Color SkyLow = new(0.98f, 0.55f, 0.3f);
    private static readonly Color Sun = new(1f, 0.86f, 0.45f);
    private static readonly Color FarRock = new(0.3f, 0.22f, 0.44f);
    private static readonly Color NearRock = new(0.18f, 0.14f, 0.3f);
    private static readonly Color Snow = new(0.95f, 0.93f, 1f);
    private static readonly Color Meadow = new(0.12f, 0.3f, 0.26f);
    private static readonly Color Road = new(0.16f, 0.16f, 0.2f);
    private static readonly Color Line = new(1f, 0.85f, 0.3f);
    private static readonly Color Car = new(0.92f, 0.2f, 0.22f);
    private static readonly Color Glass = new(0.55f, 0.78f, 0.95f);
    private static readonly Color Tyre = new(0.05f, 0.05f, 0.07f);
    private static readonly Color Lamp = new(1f, 0.35f, 0.2f);

    public static Texture2D Paint()
    {
        var texture = new Texture2D(Width, Height, "House advert");
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
                texture.SetPixel(x, y, At(p).ToColor32());
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color At(Vector2 p)
    {
        Color c = Color.Lerp(SkyTop, SkyLow, MathF.Pow(p.Y / 0.62f, 1.4f));
        c = Over(c, Sun, Vector2.Distance(p * new Vector2(16f / 9f, 1), new Vector2(0.52f * 16f / 9f, 0.5f)) < 0.11f);
        c = Peak(c, p, 0.3f, 0.2f, 0.36f, FarRock);
        c = Peak(c, p, 0.72f, 0.28f, 0.3f, NearRock);
        if (p.Y > 0.62f + 0.04f * MathF.Sin(p.X * 9f))
        {
            c = Meadow;
        }

        // The road climbs from the front to the pass: narrower and further right the higher it goes.
        float depth = Math.Clamp((p.Y - 0.58f) / 0.42f, 0f, 1f);
        float centre = 0.52f + 0.16f * MathF.Sin(depth * 5.5f) * depth;
        float half = 0.015f + 0.2f * depth * depth;
        if (p.Y > 0.58f && MathF.Abs(p.X - centre) < half)
        {
            c = MathF.Abs(p.X - centre) < half * 0.06f && MathF.Sin(depth * 60f) > 0 ? Line : Road;
        }

        return CarAt(c, p, new Vector2(0.4f, 0.84f));
    }

    /// <summary>A peak with its tip at (x, top), half as wide as <paramref name="half"/> at the meadow, white at the tip.</summary>
    private static Color Peak(Color c, Vector2 p, float x, float top, float half, Color rock)
    {
        float width = half * (p.Y - top) / (0.66f - top);
        if (p.Y < top || MathF.Abs(p.X - x) > width)
        {
            return c;
        }

        return p.Y < top + (0.66f - top) * 0.22f + 0.02f * MathF.Sin(p.X * 60f) ? Snow : rock;
    }

    /// <summary>A small car seen from behind at the foot of the road.</summary>
    private static Color CarAt(Color c, Vector2 p, Vector2 at)
    {
        Vector2 d = (p - at) * new Vector2(16f / 9f, 1);
        c = Over(c, Car, MathF.Abs(d.X) < 0.1f && d.Y > -0.04f && d.Y < 0.04f);
        c = Over(c, Car, MathF.Abs(d.X) < 0.065f && d.Y > -0.085f && d.Y <= -0.04f);
        c = Over(c, Glass, MathF.Abs(d.X) < 0.05f && d.Y > -0.075f && d.Y < -0.045f);
        c = Over(c, Tyre, MathF.Abs(MathF.Abs(d.X) - 0.075f) < 0.02f && d.Y >= 0.04f && d.Y < 0.07f);
        return Over(c, Lamp, MathF.Abs(MathF.Abs(d.X) - 0.07f) < 0.018f && MathF.Abs(d.Y + 0.005f) < 0.012f);
    }

    private static Color Over(Color under, Color over, bool inside) => inside ? over : under;
}
