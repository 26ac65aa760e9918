/*
 * Paints icons pixel by pixel from formulas instead of loading image files. A picture method hands
 * Draw a function from a point to a colour, and Draw runs it over the whole square and wraps the
 * result in a texture. Points are fractions from 0 to 1 with y growing downwards, so a shape's top
 * has the smaller y. Nothing is kept between calls: asking for the same picture again paints a new
 * texture, so callers should hold on to the one they get.
 */
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>The gameplay scene's small pictures, drawn in code: icons for coins, reasons and the video offer.</summary>
public static class GamePictures
{
    /// <summary>
    /// Pixels per side. Shapes are given in fractions, so changing this alters sharpness and cost
    /// but not proportions.
    /// </summary>
    private const int Size = 64;

    /// <summary>
    /// Alpha 0 leaves the area outside a shape transparent.
    /// </summary>
    private static readonly Color32 None = new(0, 0, 0, 0);
    private static readonly Color32 Ink = new(30, 34, 44, 255);

    public static Texture2D Coin() => Draw("Coin", (x, y) =>
    {
        float r = Radius(x, y);
        // Tested from the centre outwards: face with a thin ring at 0.3 to 0.36, darker band from
        // 0.5, then the edge from 0.62 to 0.7.
        return r < 0.62f ? (r > 0.5f ? new Color32(214, 150, 20, 255) : Ring(r, 0.3f, 0.36f) ? new Color32(214, 150, 20, 255) : new Color32(255, 205, 60, 255))
            : r < 0.7f ? new Color32(160, 105, 10, 255) : None;
    });

    /// <summary>The picture for a reason's icon name; an unknown name gets the warning sign.</summary>
    public static Texture2D ForReason(string icon) => icon switch
    {
        "clock" => Clock(),
        "water" => Water(),
        "crash" => Crash(),
        "fence" => Fence(),
        _ => Warning(),
    };

    public static Texture2D Clock() => Draw("Clock", (x, y) =>
    {
        float r = Radius(x, y);
        if (r > 0.7f)
        {
            return None;
        }

        if (r > 0.58f)
        {
            return new Color32(235, 70, 60, 255);
        }

        // y grows downwards, so this hand points up and the other right: three o'clock. Both run
        // slightly past 0.5 so they join at the centre.
        bool minute = MathF.Abs(x - 0.5f) < 0.035f && y > 0.18f && y < 0.52f;
        bool hour = MathF.Abs(y - 0.5f) < 0.035f && x > 0.48f && x < 0.75f;
        return minute || hour ? Ink : new Color32(250, 250, 245, 255);
    });

    public static Texture2D Water() => Draw("Water", (x, y) =>
    {
        // The surface swings between 0.44 and 0.56, with nearly three waves across (18 / 2π).
        float wave = 0.5f + 0.06f * MathF.Sin(x * 18f);
        if (Radius(x, y) > 0.7f)
        {
            return None;
        }

        return y < wave - 0.05f ? new Color32(220, 238, 250, 255) : y < wave + 0.08f ? new Color32(70, 160, 230, 255) : new Color32(30, 100, 190, 255);
    });

    public static Texture2D Crash() => Draw("Crash", (x, y) =>
    {
        float dx = x - 0.5f;
        float dy = y - 0.5f;
        float angle = MathF.Atan2(dy, dx);
        // The absolute sine peaks eight times a turn, giving eight points; the radius runs from
        // 0.42 to 0.64, inside the picture's edge at 0.7.
        float spike = 0.42f + 0.22f * MathF.Abs(MathF.Sin(angle * 4f));
        float r = MathF.Sqrt(dx * dx + dy * dy) * 1.4f;
        return r < spike * 0.55f ? new Color32(255, 220, 60, 255) : r < spike ? new Color32(240, 110, 30, 255) : None;
    });

    /// <summary>A red and white barrier on two posts: a closed area.</summary>
    public static Texture2D Fence() => Draw("Fence", (x, y) =>
    {
        bool post = (MathF.Abs(x - 0.22f) < 0.05f || MathF.Abs(x - 0.78f) < 0.05f) && y > 0.3f && y < 0.86f;
        bool board = x > 0.1f && x < 0.9f && y > 0.36f && y < 0.56f;
        if (board)
        {
            // Diagonal stripes from the parity of the sum: at (0.3, 0.4) 4.2 floors to 4, red; at
            // (0.2, 0.4) 3.6 floors to 3, white.
            bool stripe = (int)MathF.Floor((x + y) * 6f) % 2 == 0;
            return stripe ? new Color32(225, 45, 40, 255) : new Color32(250, 250, 245, 255);
        }

        return post ? new Color32(70, 74, 84, 255) : None;
    });

    public static Texture2D Warning() => Draw("Warning", (x, y) =>
    {
        // The half-width grows from 0 at the top to about 0.48 at the base, just inside the
        // picture.
        bool inside = y > 0.12f && y < 0.9f && MathF.Abs(x - 0.5f) < (y - 0.12f) * 0.62f;
        if (!inside)
        {
            return None;
        }

        bool mark = MathF.Abs(x - 0.5f) < 0.05f && ((y > 0.38f && y < 0.68f) || (y > 0.74f && y < 0.82f));
        return mark ? Ink : new Color32(250, 200, 40, 255);
    });

    /// <summary>A play triangle on a round badge: the offer of a video.</summary>
    public static Texture2D Video() => Draw("Video", (x, y) =>
    {
        float r = Radius(x, y);
        if (r > 0.7f)
        {
            return None;
        }

        // The left side is 0.36 tall at x = 0.4 and narrows to a tip at x = 0.7.
        bool play = x > 0.4f && x < 0.7f && MathF.Abs(y - 0.5f) < (0.7f - x) * 0.6f;
        return play ? new Color32(255, 255, 255, 255) : new Color32(60, 175, 95, 255);
    });

    /// <summary>A crossed-out badge: no video is available now.</summary>
    public static Texture2D NoVideo() => Draw("No video", (x, y) =>
    {
        float r = Radius(x, y);
        if (r > 0.7f)
        {
            return None;
        }

        bool cross = MathF.Abs(x - y) < 0.07f || MathF.Abs(x + y - 1f) < 0.07f;
        return cross && r < 0.5f ? new Color32(255, 255, 255, 255) : new Color32(120, 126, 140, 255);
    });

    /// <summary>A bright arrow pointing up with a dark edge, turned on screen to point at the next finish point.</summary>
    public static Texture2D Arrow() => Draw("Arrow", (x, y) =>
    {
        float half = MathF.Abs(x - 0.5f);
        bool head = y > 0.08f && y < 0.58f && half < (y - 0.08f) * 0.9f;
        bool tail = y >= 0.58f && y < 0.92f && half < 0.14f;
        // The bright fill lies within head and tail and must be tested first, or the dark edge
        // colour would cover it.
        bool inner = (y > 0.16f && y < 0.54f && half < (y - 0.16f) * 0.9f - 0.02f) || (y >= 0.54f && y < 0.86f && half < 0.08f);
        return inner ? new Color32(80, 255, 140, 255) : head || tail ? new Color32(10, 60, 30, 255) : None;
    });

    private static bool Ring(float r, float inner, float outer) => r > inner && r < outer;

    /// <summary>
    /// Scaled so that the middle of a side is at 0.7 (0.5 × 1.4); a disc of radius 0.7 therefore
    /// just touches the sides.
    /// </summary>
    private static float Radius(float x, float y) => MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f)) * 1.4f;

    private static Texture2D Draw(string name, Func<float, float, Color32> paint)
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Samples pixel centres, row by row; the half-pixel offset keeps shapes symmetric
                // about 0.5.
                pixels[y * Size + x] = paint((x + 0.5f) / Size, (y + 0.5f) / Size);
            }
        }

        return Texture2D.FromPixels(Size, Size, pixels, name);
    }
}
