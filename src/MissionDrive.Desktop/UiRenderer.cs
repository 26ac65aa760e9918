using System.Numerics;
using MissionDrive.Platform.UI;
using Raylib_cs;
using Image = MissionDrive.Platform.UI.Image;
using Rect = MissionDrive.Platform.UI.Rect;

namespace MissionDrive.Desktop;

/// <summary>Draws every canvas in order (overlays last), each widget in hierarchy order so later ones are on top.</summary>
internal sealed class UiRenderer(GpuCache gpu, Fonts fonts)
{
    private readonly List<UiNode> nodes = [];

    public void Draw(Vector2 window)
    {
        foreach (UiNode node in UiLayout.Build(window, nodes))
        {
            if (node.Object.GetComponent<Graphic>() is not { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            switch (graphic)
            {
                case Image image:
                    DrawImage(image, node.ScreenRect);
                    break;
                case Text text:
                    DrawText(text, node);
                    break;
            }
        }
    }

    private void DrawImage(Image image, Rect rect)
    {
        Raylib_cs.Color colour = WorldRenderer.ToRl(image.DrawColor);
        if (colour.A == 0)
        {
            return;
        }

        (Rect area, Rect source) = image.Visible(rect);

        // raylib turns about the destination's corner by the origin given, clockwise with y down: place that corner at
        // the rectangle's centre so a partly filled picture turns about the same point as a full one.
        float turn = float.IsFinite(image.Rotation) ? image.Rotation : 0f;
        Vector2 origin = turn == 0f ? Vector2.Zero : rect.Center - area.Min;
        var destination = new Rectangle(area.X + origin.X, area.Y + origin.Y, area.Width, area.Height);
        if (image.Picture is null)
        {
            Raylib.DrawRectanglePro(destination, origin, turn, colour);
            return;
        }

        Texture2D texture = gpu.Texture(image.Picture);
        var src = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Width * texture.Width, source.Height * texture.Height);
        Raylib.DrawTexturePro(texture, src, destination, origin, turn, colour);
    }

    private void DrawText(Text text, UiNode node)
    {
        if (text.Value.Length == 0)
        {
            return;
        }

        Raylib_cs.Color colour = WorldRenderer.ToRl(text.DrawColor);
        float pixelSize = text.FontSize * node.Scale;
        IReadOnlyList<string> lines = text.Lines(text.FontSize, node.UnitRect.Width);
        float lineHeight = pixelSize * text.LineSpacing;
        float blockHeight = lineHeight * (lines.Count - 1) + pixelSize;
        Rect r = node.ScreenRect;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2,
            _ => r.Y + r.Height - blockHeight,
        };
        foreach (string line in lines)
        {
            float width = fonts.Measure(line, pixelSize).X;
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2,
                _ => r.X + r.Width - width,
            };
            fonts.Draw(line, new Vector2(x, y), pixelSize, colour);
            y += lineHeight;
        }
    }
}
