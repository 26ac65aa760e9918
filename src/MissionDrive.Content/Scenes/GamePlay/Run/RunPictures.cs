using MissionDrive.Platform.Rendering;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>Pictures of the run's heads-up display, drawn in code.</summary>
public static class RunPictures
{
    private const int Size = 64;

    /// <summary>A chevron pointing up, with a dark rim so it reads over sky and road alike.</summary>
    public static Texture2D Arrow()
    {
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size - 0.5f;
                float v = (y + 0.5f) / Size;
                float inner = Chevron(u, v, 0f);
                float outer = Chevron(u, v, 0.06f);
                pixels[y * Size + x] = inner > 0f ? new Color32(255, 214, 64, 255) : outer > 0f ? new Color32(30, 24, 10, 230) : new Color32(0, 0, 0, 0);
            }
        }

        return Texture2D.FromPixels(Size, Size, pixels, "Finish Arrow");
    }

    /// <summary>Positive inside an arrow head whose tip is at the top, grown by <paramref name="grow"/>.</summary>
    private static float Chevron(float u, float v, float grow)
    {
        float tip = 0.08f - grow;
        float bottom = 0.92f + grow;
        if (v < tip || v > bottom)
        {
            return -1f;
        }

        float half = (v - tip) / (bottom - tip) * (0.42f + grow);
        float notch = bottom - (0.3f - grow) * (1f - MathF.Abs(u) / 0.42f);
        return MathF.Abs(u) <= half && v <= notch ? 1f : -1f;
    }
}
