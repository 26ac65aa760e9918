using System.Numerics;

namespace MissionDrive.Content.Levels;

/// <summary>A rectangle on the ground plane, turned by a yaw: what a prop or a zone covers, seen from above.</summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 Half, float YawDegrees)
{
    public static Footprint Of(Vector3 position, Vector3 size, float yaw) => new(new Vector2(position.X, position.Z), new Vector2(size.X / 2f, size.Z / 2f), yaw);

    /// <summary>Whether a ground point lies within <paramref name="margin"/> metres of the rectangle.</summary>
    public bool Contains(Vector2 point, float margin = 0f)
    {
        Vector2 local = Local(point);
        return MathF.Abs(local.X) <= Half.X + margin && MathF.Abs(local.Y) <= Half.Y + margin;
    }

    public bool Contains(Vector3 point, float margin = 0f) => Contains(new Vector2(point.X, point.Z), margin);

    /// <summary>The point in the rectangle's own axes: x across, y along its length.</summary>
    public Vector2 Local(Vector2 point)
    {
        float a = YawDegrees * MathF.PI / 180f;
        Vector2 d = point - Centre;

        // The inverse of the yaw that turns the rectangle's x axis to (cos, -sin).
        return new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>Whether two rectangles come within <paramref name="gap"/> of each other (tested by corners and centres, enough for props).</summary>
    public bool Touches(Footprint other, float gap = 0f)
    {
        if (Vector2.Distance(Centre, other.Centre) > Half.Length() + other.Half.Length() + gap)
        {
            return false;
        }

        foreach (Vector2 p in other.Outline(2f))
        {
            if (Contains(p, gap))
            {
                return true;
            }
        }

        foreach (Vector2 p in Outline(2f))
        {
            if (other.Contains(p, gap))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Points along the edges no further apart than <paramref name="step"/>, and the centre.</summary>
    public IEnumerable<Vector2> Outline(float step)
    {
        yield return Centre;
        float a = YawDegrees * MathF.PI / 180f;
        var x = new Vector2(MathF.Cos(a), -MathF.Sin(a));
        var y = new Vector2(MathF.Sin(a), MathF.Cos(a));
        int nx = Math.Max(1, (int)MathF.Ceiling(2f * Half.X / step));
        int ny = Math.Max(1, (int)MathF.Ceiling(2f * Half.Y / step));
        for (int i = 0; i <= nx; i++)
        {
            float u = -Half.X + 2f * Half.X * i / nx;
            yield return Centre + x * u + y * Half.Y;
            yield return Centre + x * u - y * Half.Y;
        }

        for (int j = 0; j <= ny; j++)
        {
            float v = -Half.Y + 2f * Half.Y * j / ny;
            yield return Centre + x * Half.X + y * v;
            yield return Centre - x * Half.X + y * v;
        }
    }
}
