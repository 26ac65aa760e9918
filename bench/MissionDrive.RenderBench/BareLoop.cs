using System.Diagnostics;
using System.Numerics;
using MissionDrive.Desktop;
using Raylib_cs;
using OurCamera = MissionDrive.Platform.Rendering.Camera;
using Frustum = MissionDrive.Platform.Rendering.Frustum;

namespace MissionDrive.RenderBench;

/// <summary>Where the camera stood in one frame of a drive.</summary>
public readonly record struct BareView(Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far)
{
    public Frustum Frustum(float aspect) => new(
        Matrix4x4.CreateLookAt(Position, Position + Forward, Up) * Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far));
}

/// <summary>
/// The reference a frame is held to: raylib alone drawing the renderer's meshes (its static batches and the
/// moving renderers as they stand) with its shader, from a camera pose of the drive; no engine frame, no canvas.
/// </summary>
public static class BareLoop
{
    /// <summary>The main camera's pose now, or none.</summary>
    public static BareView? View() => OurCamera.Main is { } c
        ? new BareView(c.Transform.Position, c.Transform.Forward, c.Transform.Up, c.FieldOfView, c.NearClip, c.FarClip)
        : null;

    /// <summary>
    /// One frame from the pose, timed in milliseconds: every static batch, or with <paramref name="inViewOnly"/> the
    /// ones (and the moving renderers) the camera's frustum reaches, as the game draws them. Gives the whole frame
    /// and the part of it spent presenting (where the software renderer rasterises).
    /// </summary>
    public static (double Total, double Presenting) Frame(DesktopApp app, BareView v, bool inViewOnly)
    {
        var view = new Camera3D
        {
            Position = v.Position,
            Target = v.Position + v.Forward,
            Up = v.Up,
            FovY = v.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        float aspect = Raylib.GetScreenWidth() / (float)Math.Max(Raylib.GetScreenHeight(), 1);
        long began = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(WorldRenderer.Background(OurCamera.Main));
        app.World.DrawBare(view, v.Near, v.Far, inViewOnly ? v.Frustum(aspect) : null);
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(began).TotalMilliseconds, Stopwatch.GetElapsedTime(submitted).TotalMilliseconds);
    }
}
