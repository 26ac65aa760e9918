/*
 * Paints an icon into a float buffer and turns it into a texture at the end. The constructor lays
 * down the tile and its rounded alpha; each shape method then gives Shape a signed distance
 * function, and Shape blends the colour into the same buffer. Calls chain on one painter, so their
 * order is the paint order and later shapes cover earlier ones. ToTexture copies the buffer as it
 * stands at that moment.
 */
using System.Numerics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Extras;

/// <summary>
/// Paints small icons in code: a rounded tile with a top-to-bottom gradient, then flat shapes in coordinates
/// from 0 to 1 across the tile (y down). Edges are smoothed over one pixel.
/// </summary>
public sealed class IconPainter
{
    private readonly int size;
    /// <summary>
    /// Row by row, at y * size + x. X, Y and Z hold the colour and W the tile's own alpha, which no
    /// shape changes.
    /// </summary>
    private readonly Vector4[] pixels;

    /// <summary>
    /// The size has to be at least 2, as the gradient divides by size - 1. The corner is a share of
    /// the size and may not exceed 0.5, or Math.Clamp gets a minimum above its maximum and throws.
    /// </summary>
    public IconPainter(int size, Color top, Color bottom, float corner = 0.2f)
    {
        this.size = size;
        pixels = new Vector4[size * size];
        float radius = corner * size;
        for (int y = 0; y < size; y++)
        {
            Color row = Color.Lerp(top, bottom, y / (float)(size - 1));
            for (int x = 0; x < size; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                // Distance past the rounded edge, in pixels. With size 128 and corner 0.2 the
                // radius is 25.6: pixel (0, 0) lies about 9.9 outside and gets alpha 0, while (64,
                // 0) gives -0.5 and alpha 1.
                float outside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - radius;
                pixels[y * size + x] = row.ToVector4() with { W = Math.Clamp(0.5f - outside, 0f, 1f) };
            }
        }
    }

    public IconPainter Circle(float cx, float cy, float r, Color colour) =>
        Shape(colour, p => r - Vector2.Distance(p, new Vector2(cx, cy)));

    /// <summary>
    /// The width straddles the radius: r 0.3 with width 0.05 paints from 0.275 to 0.325.
    /// </summary>
    public IconPainter Ring(float cx, float cy, float r, float width, Color colour) =>
        Shape(colour, p => width / 2f - MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r));

    /// <summary>
    /// The nearest side decides. With x0 above x1 or y0 above y1 the distance is negative
    /// everywhere.
    /// </summary>
    public IconPainter Box(float x0, float y0, float x1, float y1, Color colour) =>
        Shape(colour, p => MathF.Min(MathF.Min(p.X - x0, x1 - p.X), MathF.Min(p.Y - y0, y1 - p.Y)));

    public IconPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) =>
        Shape(colour, p =>
        {
            // The sign of the winding lets the corners come in either order.
            float side = Cross(b - a, c - a) < 0 ? -1f : 1f;
            return MathF.Min(Edge(a, b, p, side), MathF.Min(Edge(b, c, p, side), Edge(c, a, p, side)));
        });

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(size, size, name);
        for (int i = 0; i < pixels.Length; i++)
        {
            // Clamped first because the byte cast has no range check; the cast drops the fraction,
            // so 0.5 becomes 127.
            Vector4 p = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One) * 255f;
            texture.SetPixel(i % size, i / size, new Color32((byte)p.X, (byte)p.Y, (byte)p.Z, (byte)p.W));
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Blends <paramref name="colour"/> in where the signed distance (in tile units, positive inside) says so.</summary>
    private IconPainter Shape(Color colour, Func<Vector2, float> inside)
    {
        Vector4 c = colour.ToVector4();
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                ref Vector4 pixel = ref pixels[y * size + x];
                if (pixel.W <= 0f)
                {
                    continue;
                }

                // Times size turns tile units into pixels, and the added half gives a pixel
                // centred on the edge half cover. The colour's alpha then scales it: a fully
                // covered pixel with alpha 0.35 is blended by 0.35.
                float cover = Math.Clamp(inside(new Vector2((x + 0.5f) / size, (y + 0.5f) / size)) * size + 0.5f, 0f, 1f) * c.W;
                pixel = new Vector4(Vector3.Lerp(new Vector3(pixel.X, pixel.Y, pixel.Z), new Vector3(c.X, c.Y, c.Z), cover), pixel.W);
            }
        }

        return this;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The cross product over the edge's length is the distance from p to the line, so the two
    /// corners must differ. For a (0, 0), b (2, 0) and p (1, 0.5) it is 1 / 2 = 0.5.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p, float side) => side * Cross(b - a, p - a) / (b - a).Length();
}
