using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Cars;

/// <summary>
/// The body paints of the catalogue's cars as textures, by car index: the car's colour darkening towards the sills,
/// with its twin stripes down the middle when it has them. Made once, when first asked for.
/// </summary>
public static class CarPaints
{
    private const int Width = 64;
    private const int Height = 64;

    private static readonly Lock Making = new();
    private static (CarList From, Texture2D[] Textures)? made;

    /// <summary>Car <paramref name="index"/>'s paint; the nearest car's for an index outside the catalogue.</summary>
    public static Texture2D Get(int index)
    {
        Texture2D[] textures = Made;
        return textures[Math.Clamp(index, 0, textures.Length - 1)];
    }

    public static int Count => Made.Length;

    /// <summary>The textures of the catalogue as it stands, made again only when it was read again.</summary>
    private static Texture2D[] Made
    {
        get
        {
            CarList cars = CarCatalogue.List;
            lock (Making)
            {
                if (made is not { } m || !ReferenceEquals(m.From, cars))
                {
                    made = (cars, cars.Paints.Select(p => Make(p.Name, p.Base, p.Stripe)).ToArray());
                }

                return made.Value.Textures;
            }
        }
    }

    public static string Name(int index) => Paint(index).Name;

    /// <summary>The paint's own colour, for swatches and tests.</summary>
    public static Color BaseColor(int index) => Paint(index).Base;

    private static CarPaint Paint(int index) => CarCatalogue.Paints[Math.Clamp(index, 0, CarCatalogue.Paints.Count - 1)];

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
