using System.Numerics;
using MissionDrive.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MissionDrive.Desktop;

/// <summary>
/// Draws what lies flat on the road after the world: the tyre marks, then the blob shadows, as textured quads tested
/// against the depth of the world but not writing their own, so they sit on the road and never hide each other (nor
/// hide the soft particles drawn after them in the same pass). Each
/// quad fades into the fog by its distance, as the road under it does. All through raylib's one batch: a handful of
/// draw calls however many marks there are.
/// </summary>
internal sealed class GroundDecals(GpuCache gpu)
{
    // Vertices a flush of raylib's batch makes room for at once.
    private const int Chunk = 1024;

    private uint texture;
    private bool open;
    private int inBatch;

    /// <summary>Quads drawn in the last frame.</summary>
    public int QuadCount { get; private set; }

    /// <summary>
    /// Opens the pass of things that write no depth and draws the marks and blobs in it; what is drawn next through
    /// raylib's batch (the particles) joins it, until <see cref="Close"/>.
    /// </summary>
    public void Draw(Frustum inView, Vector3 eye)
    {
        QuadCount = 0;
        RenderSettings settings = RenderWorld.Settings;
        Vector2 fog = settings.Fog ? new Vector2(settings.FogStart, Math.Max(settings.FogEnd, settings.FogStart + 1e-3f)) : new Vector2(1e9f, 2e9f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMarks(inView, eye, fog);
        DrawShadows(inView, eye, fog);
    }

    /// <summary>
    /// Sends the pass in one flush of the batch: on a software renderer each further flush in a frame waits for the
    /// drawing queued before it, so the pass is not flushed apart from what follows it.
    /// </summary>
    public static void Close()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static float Clear(Vector3 at, Vector3 eye, Vector2 fog) =>
        1f - Math.Clamp((Vector3.Distance(at, eye) - fog.X) / (fog.Y - fog.X), 0f, 1f);

    private void DrawMarks(Frustum inView, Vector3 eye, Vector2 fog)
    {
        GroundMarks marks = RenderWorld.Marks;
        ReadOnlySpan<MarkSegment> pieces = marks.Pieces;
        if (pieces.Length == 0)
        {
            return;
        }

        double now = Platform.Core.Time.GameTime;
        texture = gpu.Texture(SoftSpots.Band).Id;
        for (int slot = 0; slot < pieces.Length; slot++)
        {
            ref readonly MarkSegment piece = ref pieces[slot];
            Vector3 min = Vector3.Min(Vector3.Min(piece.FromLeft, piece.FromRight), Vector3.Min(piece.ToLeft, piece.ToRight));
            Vector3 max = Vector3.Max(Vector3.Max(piece.FromLeft, piece.FromRight), Vector3.Max(piece.ToLeft, piece.ToRight));
            if (!inView.Overlaps(min, max))
            {
                continue;
            }

            float alpha = marks.Opacity(slot, now) * Clear((min + max) * 0.5f, eye, fog);
            if (alpha <= 0.004f)
            {
                continue;
            }

            Quad(piece.FromLeft, piece.FromRight, piece.ToRight, piece.ToLeft, new Color(22, 22, 24, (int)(alpha * 255f)));
        }

        Finish();
    }

    private void DrawShadows(Frustum inView, Vector3 eye, Vector2 fog)
    {
        IReadOnlyList<GroundShadow> shadows = RenderWorld.Shadows;
        texture = gpu.Texture(SoftSpots.Patch).Id;
        for (int i = 0; i < shadows.Count; i++)
        {
            GroundShadow shadow = shadows[i];
            if (!shadow.Visible)
            {
                continue;
            }

            Vector3 c = shadow.Center, x = shadow.HalfAcross, z = shadow.HalfAlong;
            Vector3 reach = Vector3.Abs(x) + Vector3.Abs(z);
            float alpha = shadow.Opacity * Clear(c, eye, fog);
            if (alpha <= 0.004f || !inView.Overlaps(c - reach, c + reach))
            {
                continue;
            }

            Quad(c - x - z, c + x - z, c + x + z, c - x + z, new Color(0, 0, 0, (int)(alpha * 255f)));
        }

        Finish();
    }

    /// <summary>One quad, corners in order round it; the first texture axis runs from the first corner to the second.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
    {
        if (!open || inBatch + 4 > Chunk)
        {
            Finish();

            // A flush of the batch forgets the texture: name it again after making room.
            Rlgl.CheckRenderBatchLimit(Chunk);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            open = true;
            inBatch = 0;
        }

        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        inBatch += 4;
        QuadCount++;
    }

    private void Finish()
    {
        if (open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            open = false;
        }
    }
}
