/*
 * Turns the laid-out widget tree into raylib calls once a frame, starting at Draw. For each node
 * Clip settles the scissor, DrawImage or DrawText paints, and DrawFocusRing may follow. Use comes
 * just before a paint call and binds nothing: it only compares texture ids to keep the DrawCalls
 * figure. The scissor and texture fields carry over from node to node, so Clip has to run before
 * Use. Laid-out text outlives the frame in a table keyed by its Text.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Raylib_cs;
using Image = MissionDrive.Platform.UI.Image;
using Rect = MissionDrive.Platform.UI.Rect;

namespace MissionDrive.Desktop;

/// <summary>
/// Draws every canvas in order (overlays last), each widget in hierarchy order so later ones are on top. Widgets
/// inside a scrolled view draw under a scissor rectangle, and ones wholly outside it are skipped. Text and shapes
/// share the glyph atlas's texture, so a canvas without pictures or scrolling goes to the driver in one batch.
/// </summary>
internal sealed class UiRenderer(GpuCache gpu, Fonts fonts)
{
    // Corner arcs get this many segments; more costs vertices for no visible gain at UI sizes.
    private const int CornerSegments = 6;

    private readonly List<UiNode> nodes = [];
    /// <summary>
    /// Keyed by reference and weakly held, so a label's laid-out glyphs go once its Text is
    /// collected, with no clean-up call.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextRun> runs = [];
    private Rect scissor;
    private bool scissorOn;
    private uint texture;

    /// <summary>Draw calls the canvases took in the last frame: one per change of texture or clipping, as raylib's batch splits them.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Vector2 window)
    {
        DrawCalls = 0;
        // No texture counts as current yet, so the frame's first Use is counted as a draw call.
        texture = 0;
        // With no engine running nothing is focused, and no ring is drawn.
        Selectable? focused = Engine.IsRunning ? Engine.Current.GetSystem<UiSystem>()?.Focused : null;
        foreach (UiNode node in UiLayout.Build(window, nodes))
        {
            if (node.Object.GetComponent<Graphic>() is not { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            // Tested before Clip, so a widget scrolled out of sight causes no scissor change and
            // no extra batch.
            if (node.Clipped && !node.Clip.Overlaps(node.ScreenRect))
            {
                continue;
            }

            Clip(node);
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, node);
                    break;
                case Text text:
                    DrawText(text, node);
                    break;
            }

            // Drawn straight after its own graphic, under the same scissor, so widgets later in
            // the order can cover the ring.
            if (focused is not null && focused.TargetGraphic == graphic && focused.IsInteractable)
            {
                DrawFocusRing(graphic, node);
            }
        }

        // A scissor left on by the last node would also cut whatever is drawn after the UI.
        Unclip();
    }

    private void Clip(UiNode node)
    {
        if (!node.Clipped)
        {
            Unclip();
            return;
        }

        if (scissorOn && scissor == node.Clip)
        {
            return;
        }

        Unclip();
        // Unclip clears this only when a scissor was on; going from unclipped to clipped splits
        // the batch too, so the next Use must count.
        texture = 0;
        scissor = node.Clip;
        scissorOn = true;
        Raylib.BeginScissorMode((int)MathF.Floor(scissor.X), (int)MathF.Floor(scissor.Y), (int)MathF.Ceiling(scissor.Width), (int)MathF.Ceiling(scissor.Height));
    }

    private void Unclip()
    {
        if (scissorOn)
        {
            Raylib.EndScissorMode();
            scissorOn = false;
            texture = 0;
        }
    }

    private void Use(uint id)
    {
        if (id != texture)
        {
            texture = id;
            DrawCalls++;
        }
    }

    private void DrawFocusRing(Graphic graphic, UiNode node)
    {
        Use(fonts.Atlas.Texture.Id);
        float radius = graphic is Image image ? image.CornerRadius * node.Scale : 0f;
        float grow = 3f * node.Scale;
        Rect r = node.ScreenRect;
        // Grows by the same amount on each side, and the radius grows with it, so the ring's curve
        // runs parallel to the widget's corner.
        var ring = new Rectangle(r.X - grow, r.Y - grow, r.Width + grow * 2, r.Height + grow * 2);
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(radius + grow, ring.Width, ring.Height), CornerSegments, 2.5f * node.Scale, WorldRenderer.ToRl(UiTheme.Default.FocusRing));
    }

    /// <summary>
    /// raylib takes rounding as a share of half the shorter side: radius 8 on a 100 by 40 box gives
    /// 16 / 40 = 0.4. Larger radii stop at 1, and an empty box gives 0 instead of dividing by zero.
    /// </summary>
    private static float Roundness(float radius, float width, float height)
    {
        float shorter = Math.Min(width, height);
        return shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    private void DrawImage(Image image, UiNode node)
    {
        Raylib_cs.Color colour = WorldRenderer.ToRl(image.DrawColor);
        if (colour.A == 0)
        {
            return;
        }

        Rect rect = node.ScreenRect;
        (Rect area, Rect source) = image.Visible(rect);
        float turn = float.IsFinite(image.Rotation) ? image.Rotation : 0f;
        // Only an unturned shape comes this way, as raylib's rounded rectangle takes no angle; a
        // turned one is drawn below with square corners.
        if (image.Picture is null && image.CornerRadius > 0f && turn == 0f)
        {
            if (area.Width > 0.5f && area.Height > 0.5f)
            {
                var box = new Rectangle(area.X, area.Y, area.Width, area.Height);
                Use(fonts.Atlas.Texture.Id);
                Raylib.DrawRectangleRounded(box, Roundness(image.CornerRadius * node.Scale, area.Width, area.Height), CornerSegments, colour);
            }

            return;
        }

        // raylib turns about the destination's corner by the origin given, clockwise with y down: place that corner at
        // the rectangle's centre so a partly filled picture turns about the same point as a full one.
        Vector2 origin = turn == 0f ? Vector2.Zero : rect.Center - area.Min;
        // raylib takes the origin off again, so the unturned corner stays put. A 200 wide rect at
        // X 100, filled to 50, has origin 100 and destination X 200, its centre.
        var destination = new Rectangle(area.X + origin.X, area.Y + origin.Y, area.Width, area.Height);
        if (image.Picture is null)
        {
            Use(fonts.Atlas.Texture.Id);
            Raylib.DrawRectanglePro(destination, origin, turn, colour);
            return;
        }

        Texture2D picture = gpu.Texture(image.Picture);
        Use(picture.Id);
        // The visible part comes as fractions of the picture, so 0.5 of a 256 wide one starts at
        // pixel 128.
        var src = new Rectangle(source.X * picture.Width, source.Y * picture.Height, source.Width * picture.Width, source.Height * picture.Height);
        Raylib.DrawTexturePro(picture, src, destination, origin, turn, colour);
    }

    private void DrawText(Text text, UiNode node)
    {
        if (text.Value.Length == 0)
        {
            return;
        }

        (float size, IReadOnlyList<string> lines) = text.Fit(node.UnitRect.Width, node.UnitRect.Height);
        float pixelSize = size * node.Scale;
        // Colour is left out because it is applied when drawing, so a fading label keeps its
        // layout.
        var key = (text.Value, text.Wrap, pixelSize, text.LineSpacing, text.Alignment, node.UnitRect, node.ScreenRect, fonts.Atlas.Generation);
        TextRun run = runs.GetOrCreateValue(text);
        if (run.Key != key || run.Quads.Count == 0)
        {
            run.Key = key;
            run.Quads.Clear();
            Layout(text, lines, pixelSize, node.ScreenRect, run.Quads);
        }

        Use(fonts.Atlas.Texture.Id);
        fonts.Draw(run.Quads, WorldRenderer.ToRl(text.DrawColor));
    }

    private void Layout(Text text, IReadOnlyList<string> lines, float pixelSize, Rect r, List<GlyphQuad> into)
    {
        float lineHeight = pixelSize * text.LineSpacing;
        // The last line adds only its glyph size: three lines at 20 pixels with spacing 1.2 take
        // 24 * 2 + 20 = 68.
        float blockHeight = lineHeight * (lines.Count - 1) + pixelSize;
        // Alignment counts across, then down, in threes: 5 gives column 2, row 1, which is right
        // and middle.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2,
            _ => r.Y + r.Height - blockHeight,
        };
        foreach (string line in lines)
        {
            // Left-aligned lines never use their width, so they skip the measuring.
            float width = column == 0 ? 0f : fonts.Measure(line, pixelSize).X;
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2,
                _ => r.X + r.Width - width,
            };
            fonts.Layout(line, new Vector2(x, y), pixelSize, into);
            y += lineHeight;
        }
    }
}
