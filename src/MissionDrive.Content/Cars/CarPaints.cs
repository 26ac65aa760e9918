using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Cars;

/// <summary>
/// Body paints made in code: a colour that darkens towards the sills, some with twin stripes down the middle. The
/// first eight are the paints of the first model (car 0–7); the other two belong to the second and third models.
/// </summary>
public static class CarPaints
{
    public const int SelectableCount = 8;

    private const int Width = 64;
    private const int Height = 64;

    private static readonly (string Name, Color Base, Color? Stripe)[] Paints =
    [
        ("Signal Red", new(0.80f, 0.08f, 0.07f), null),
        ("Ocean Blue", new(0.08f, 0.26f, 0.78f), new(0.95f, 0.95f, 0.95f)),
        ("Taxi Yellow", new(0.95f, 0.74f, 0.06f), null),
        ("Forest Green", new(0.10f, 0.52f, 0.20f), null),
        ("Lagoon Teal", new(0.04f, 0.62f, 0.64f), new(0.08f, 0.10f, 0.12f)),
        ("Pearl White", new(0.92f, 0.93f, 0.95f), new(0.10f, 0.30f, 0.85f)),
        ("Midnight Black", new(0.09f, 0.09f, 0.11f), new(0.85f, 0.10f, 0.08f)),
        ("Royal Purple", new(0.42f, 0.14f, 0.66f), null),
        ("Highland Green", new(0.06f, 0.26f, 0.16f), new(0.85f, 0.68f, 0.22f)),
        ("Blaze Orange", new(1.00f, 0.40f, 0.04f), new(0.06f, 0.06f, 0.07f)),
    ];

    private static readonly Texture2D[] Made = Paints.Select(p => Make(p.Name, p.Base, p.Stripe)).ToArray();

    /// <summary>The eight paints of the first model, by car index.</summary>
    public static IReadOnlyList<Texture2D> Selectable { get; } = Made.Take(SelectableCount).ToArray();

    /// <summary>Paint <paramref name="index"/>: 0–7 the first model's, 8 the second model's, 9 the third's.</summary>
    public static Texture2D Get(int index) => Made[Math.Clamp(index, 0, Made.Length - 1)];

    public static int Count => Made.Length;

    public static string Name(int index) => Paints[Math.Clamp(index, 0, Paints.Length - 1)].Name;

    /// <summary>The paint's own colour, for swatches and tests.</summary>
    public static Color BaseColor(int index) => Paints[Math.Clamp(index, 0, Paints.Length - 1)].Base;

    // Texture rows run from the top: row 0 lies along the roof, the last row along the sills; columns cross the car.
    private static Texture2D Make(string name, Color paint, Color? stripe)
    {
        var texture = new Texture2D(Width, Height, name + " Paint");
        for (int y = 0; y < Height; y++)
        {
            float shade = 1.12f - 0.42f * y / (Height - 1f);
            for (int x = 0; x < Width; x++)
            {
                float across = MathF.Abs(x + 0.5f - Width / 2f);
                Color c = stripe is { } s && across is >= 2.5f and <= 7.5f ? s : paint;
                texture.SetPixel(x, y, new Color(Math.Min(1f, c.R * shade), Math.Min(1f, c.G * shade), Math.Min(1f, c.B * shade)).ToColor32());
            }
        }

        return texture;
    }
}
