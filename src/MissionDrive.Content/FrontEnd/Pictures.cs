using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.FrontEnd;

/// <summary>Pictures the front end paints in code once and keeps.</summary>
public static class Pictures
{
    private static Texture2D? splash;
    private static Texture2D? round;
    private static Texture2D? vertical;
    private static Texture2D? padlock;

    /// <summary>A road running into low hills under an evening sky.</summary>
    public static Texture2D Splash => splash ??= PaintSplash(640, 360);

    /// <summary>A white disc with a soft edge (coins, lamps, dots).</summary>
    public static Texture2D Disc => round ??= PaintDisc(64);

    /// <summary>White at the top fading to clear at the bottom (shading over panels and buttons).</summary>
    public static Texture2D Fade => vertical ??= PaintFade(64);

    /// <summary>A white padlock with a keyhole, to tint (a locked level): the font has no such symbol.</summary>
    public static Texture2D Padlock => padlock ??= PaintPadlock(32);

    private static Texture2D PaintSplash(int w, int h)
    {
        var px = new Color32[w * h];
        float horizon = h * 0.58f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color c;
                if (y < horizon)
                {
                    float t = y / horizon;
                    c = Color.Lerp(new Color(0.1f, 0.12f, 0.32f), new Color(0.98f, 0.55f, 0.3f), t * t);
                    float sx = x - w * 0.5f, sy = y - horizon * 0.93f;
                    float d = MathF.Sqrt(sx * sx + sy * sy);
                    if (d < h * 0.13f)
                    {
                        c = Color.Lerp(new Color(1f, 0.93f, 0.6f), c, Math.Clamp((d - h * 0.115f) / (h * 0.015f), 0f, 1f));
                    }

                    // Two ranges of hills against the sky.
                    float far = horizon - h * (0.08f + 0.05f * MathF.Sin(x * 0.021f) + 0.03f * MathF.Sin(x * 0.057f + 1f));
                    float near = horizon - h * (0.03f + 0.035f * MathF.Sin(x * 0.013f + 2f) + 0.015f * MathF.Sin(x * 0.09f));
                    if (y > far)
                    {
                        c = new Color(0.32f, 0.2f, 0.38f);
                    }

                    if (y > near)
                    {
                        c = new Color(0.18f, 0.13f, 0.25f);
                    }
                }
                else
                {
                    float t = (y - horizon) / (h - horizon);
                    float half = 0.02f * w + t * 0.55f * w;
                    float dx = MathF.Abs(x - w * 0.5f);
                    c = Color.Lerp(new Color(0.16f, 0.22f, 0.16f), new Color(0.1f, 0.16f, 0.1f), t);
                    if (dx < half)
                    {
                        c = Color.Lerp(new Color(0.3f, 0.28f, 0.32f), new Color(0.16f, 0.16f, 0.19f), t);
                        bool edge = dx > half * 0.93f;
                        // Dashes shrink into the distance as the road does.
                        bool dash = dx < half * 0.025f + 0.4f && MathF.Sin(1f / (t + 0.05f) * 9f) > 0.1f && y < h - 2;
                        // (the last rows stay plain: a smoothed picture wraps them onto the top edge)
                        if (edge || dash)
                        {
                            c = new Color(0.95f, 0.9f, 0.75f);
                        }
                    }
                }

                px[y * w + x] = c.ToColor32();
            }
        }

        return Texture2D.FromPixels(w, h, px, "Splash");
    }

    private static Texture2D PaintDisc(int size)
    {
        var px = new Color32[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                byte a = (byte)(255 * Math.Clamp(r - d, 0f, 1f));
                px[y * size + x] = new Color32(255, 255, 255, a);
            }
        }

        return Texture2D.FromPixels(size, size, px, "Disc");
    }

    private static Texture2D PaintFade(int size)
    {
        var px = new Color32[size];
        for (int y = 0; y < size; y++)
        {
            px[y] = new Color32(255, 255, 255, (byte)(255 * (1f - y / (float)(size - 1))));
        }

        return Texture2D.FromPixels(1, size, px, "Fade");
    }

    private static Texture2D PaintPadlock(int size)
    {
        var px = new Color32[size * size];
        float s = size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float fx = (x + 0.5f) / s, fy = (y + 0.5f) / s;

                // The shackle: a ring's upper half over the body, its legs running down into it.
                float dx = fx - 0.5f, dy = fy - 0.42f;
                float ring = MathF.Sqrt(dx * dx + dy * dy);
                bool shackle = ring is > 0.17f and < 0.28f && (fy < 0.42f || MathF.Abs(dx) > 0.17f) && fy < 0.55f;
                bool body = fx is > 0.14f and < 0.86f && fy is > 0.47f and < 0.94f;
                float kx = fx - 0.5f, ky = fy - 0.65f;
                bool keyhole = kx * kx + ky * ky < 0.07f * 0.07f || (MathF.Abs(kx) < 0.03f && fy is > 0.65f and < 0.82f);
                px[y * size + x] = (shackle || body) && !keyhole ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
            }
        }

        return Texture2D.FromPixels(size, size, px, "Padlock");
    }
}
