using System.Numerics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Platform.UI;

/// <summary>
/// The pictures of an on-screen steering wheel, drawn from distances to each shape so the edges are smooth: a white
/// rim, spokes and hub to tint, and the mark at the top of the rim on its own so it can stay bright.
/// </summary>
public static class WheelPictures
{
    private const float RimInner = 0.76f, RimOuter = 0.97f, HubRadius = 0.25f, SpokeHalfWidth = 0.075f;

    /// <summary>Rim, three spokes (left, right and down) and a hub, white on clear.</summary>
    public static Texture2D Wheel(int size = 256) => Draw(size, "Steering Wheel", static p =>
    {
        float r = p.Length();
        float rim = Math.Max(r - RimOuter, RimInner - r);
        float hub = r - HubRadius;
        float spokes = Math.Min(Spoke(p, new Vector2(1, 0)), Math.Min(Spoke(p, new Vector2(-1, 0)), Spoke(p, new Vector2(0, 1))));
        return Math.Min(rim, Math.Min(hub, spokes));
    });

    /// <summary>A rounded bar across the rim at twelve o'clock, white on clear; turned with the wheel it shows the angle.</summary>
    public static Texture2D Mark(int size = 256) => Draw(size, "Steering Wheel Mark", static p =>
        Segment(p, new Vector2(0, -0.81f), new Vector2(0, -0.9f)) - 0.07f);

    /// <summary>A spoke from the hub to the middle of the rim.</summary>
    private static float Spoke(Vector2 p, Vector2 direction) =>
        Segment(p, direction * HubRadius * 0.5f, direction * (RimInner + RimOuter) / 2f) - SpokeHalfWidth;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 along = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
        return (p - a - along * t).Length();
    }

    /// <summary>
    /// A picture whose coverage comes from <paramref name="distance"/>: how far a point (in radii from the centre, y
    /// down) is outside the shape, negative inside. One pixel of blend across the edge gives the smoothing.
    /// </summary>
    private static Texture2D Draw(int size, string name, Func<Vector2, float> distance)
    {
        var texture = new Texture2D(size, size, name);

        // A clear pixel of border keeps smooth sampling from bleeding the far edge in.
        float radius = size / 2f - 1.5f;
        float pixel = 1f / radius;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f) / radius;
                float coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(coverage * 255f)));
            }
        }

        texture.Apply();
        return texture;
    }
}
