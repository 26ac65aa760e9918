using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>Which piece a ray from the camera meets first, and where it meets the ground: boxes turned by their heading.</summary>
public static class EditorPicking
{
    /// <summary>The ray through a point of the screen (pixels from the top left).</summary>
    public static (Vector3 From, Vector3 Direction) Ray(Matrix4x4 view, Matrix4x4 projection, Vector2 point, Vector2 screen)
    {
        Matrix4x4.Invert(view * projection, out Matrix4x4 inverse);
        float x = point.X / screen.X * 2 - 1, y = 1 - point.Y / screen.Y * 2;
        Vector3 near = Unproject(new Vector4(x, y, 0, 1), inverse), far = Unproject(new Vector4(x, y, 1, 1), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    public static Vector3? Ground((Vector3 From, Vector3 Direction) ray, float height = 0)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
        {
            return null;
        }

        float t = (height - ray.From.Y) / ray.Direction.Y;
        return t < 0 ? null : ray.From + ray.Direction * t;
    }

    /// <summary>The nearest piece the ray meets; the start place, finishes, checkpoints and zones before props, as they stand among them.</summary>
    public static PieceRef? Pick(LevelEntry level, (Vector3 From, Vector3 Direction) ray)
    {
        PieceRef? best = null;
        float nearest = float.MaxValue;
        foreach (PieceKind kind in new[] { PieceKind.Start, PieceKind.Finish, PieceKind.Checkpoint, PieceKind.FailZone, PieceKind.Prop })
        {
            for (int i = 0; i < Pieces.Count(level, kind); i++)
            {
                var piece = new PieceRef(kind, i);
                object entry = Pieces.Get(level, piece);
                Vector3 size = Vector3.Max(Pieces.Size(entry), new Vector3(1, 1, 1));
                if (Hit(ray, Pieces.Position(entry) + new Vector3(0, size.Y / 2, 0), Pieces.Yaw(entry), size) is { } t && t < nearest - (kind == PieceKind.Prop ? 0 : 2f))
                {
                    nearest = t;
                    best = piece;
                }
            }
        }

        return best;
    }

    /// <summary>Where along the ray it enters the box, or none.</summary>
    public static float? Hit((Vector3 From, Vector3 Direction) ray, Vector3 centre, float yaw, Vector3 size)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f);
        Vector3 from = Vector3.Transform(ray.From - centre, turn), direction = Vector3.Transform(ray.Direction, turn);
        Vector3 half = size / 2;
        float enter = 0, leave = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = direction[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-7f)
            {
                if (MathF.Abs(o) > h)
                {
                    return null;
                }

                continue;
            }

            float a = (-h - o) / d, b = (h - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }

        return enter <= leave ? enter : null;
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        Vector4 world = Vector4.Transform(clip, inverse);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }
}
