using System.Numerics;
using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Cars;

/// <summary>
/// One tiny texture of flat swatches shared by every car's trim, wheels and lamps, so each of those is a single
/// draw; sampled blocky, so a swatch never bleeds into its neighbour.
/// </summary>
internal static class CarAtlas
{
    private const int Size = 4;

    private static readonly Color32[] Swatches =
    [
        new(38, 52, 66), // Glass
        new(22, 22, 24), // Rubber
        new(200, 204, 210), // Rim
        new(228, 230, 236), // Chrome
        new(34, 34, 38), // Trim
        new(12, 12, 14), // Grille
        new(236, 236, 228), // Plate
        new(70, 72, 78), // Hub
        new(255, 246, 214), // Headlamp
        new(255, 160, 30), // Indicator
        new(255, 40, 40), // Red lamp
    ];

    public static Texture2D Texture { get; } = Make();

    public static Vector2 Glass => Uv(0);

    public static Vector2 Rubber => Uv(1);

    public static Vector2 Rim => Uv(2);

    public static Vector2 Chrome => Uv(3);

    public static Vector2 Trim => Uv(4);

    public static Vector2 Grille => Uv(5);

    public static Vector2 Plate => Uv(6);

    public static Vector2 Hub => Uv(7);

    public static Vector2 Headlamp => Uv(8);

    public static Vector2 Indicator => Uv(9);

    public static Vector2 RedLamp => Uv(10);


    private static Vector2 Uv(int swatch) => new((swatch % Size + 0.5f) / Size, (swatch / Size + 0.5f) / Size);

    private static Texture2D Make()
    {
        var pixels = new Color32[Size * Size];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = i < Swatches.Length ? Swatches[i] : new Color32(255, 0, 255);
        }

        var texture = Texture2D.FromPixels(Size, Size, pixels, "Car Atlas");
        texture.Smooth = false;
        return texture;
    }
}
