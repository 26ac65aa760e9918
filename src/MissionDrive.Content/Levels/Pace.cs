using System.Numerics;

namespace MissionDrive.Content.Levels;

/// <summary>
/// How fast the autopilot means to drive a route: its top speed, slower through bends (a sideways grip it keeps
/// under) and over ramps, braking and speeding up at limited rates. The generator times its clocks with the same
/// sums, so a level's limit follows from the drive it asks for.
/// </summary>
public sealed record Pace(float TopSpeed, float Lateral, float Accel, float Brake, float RampSpeed, float StartSeconds)
{
    public static Pace Career { get; } = new(20f, 4.5f, 3f, 4.5f, 11f, 6f);

    public static Pace Mega { get; } = new(23f, 4.5f, 3f, 4.5f, 12f, 6f);

    /// <summary>The route at one point a metre, ends kept.</summary>
    public static List<Vector3> Dense(IReadOnlyList<Vector3> route)
    {
        var dense = new List<Vector3>();
        for (int i = 0; i + 1 < route.Count; i++)
        {
            Vector3 a = route[i], b = route[i + 1];
            float length = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            int count = (int)MathF.Ceiling(length);
            for (int k = 0; k < count; k++)
            {
                dense.Add(Vector3.Lerp(a, b, k / (float)count));
            }
        }

        if (route.Count > 0)
        {
            dense.Add(route[^1]);
        }

        return dense;
    }

    /// <summary>The speed meant at each point of a dense route, in metres a second.</summary>
    public float[] Speeds(IReadOnlyList<Vector3> dense, bool stopAtEnd = false)
    {
        int n = dense.Count;
        var v = new float[n];
        for (int i = 0; i < n; i++)
        {
            float bend = Bend(dense, i);
            float limit = bend > 1e-4f ? MathF.Sqrt(Lateral / bend) : TopSpeed;
            v[i] = Math.Min(TopSpeed, limit);
            for (int k = Math.Max(0, i - 12); k < Math.Min(n, i + 12); k++)
            {
                if (dense[k].Y > 0.05f)
                {
                    v[i] = Math.Min(v[i], RampSpeed);
                    break;
                }
            }
        }

        if (stopAtEnd && n > 0)
        {
            v[n - 1] = 0f;
        }

        for (int i = n - 2; i >= 0; i--)
        {
            v[i] = Math.Min(v[i], MathF.Sqrt(v[i + 1] * v[i + 1] + 2f * Brake));
        }

        return v;
    }

    /// <summary>The time the drive should take, the start's countdown and pull-away included.</summary>
    public float Seconds(IReadOnlyList<Vector3> route)
    {
        List<Vector3> dense = Dense(route);
        float[] v = Speeds(dense);
        float speed = 0f, time = StartSeconds;
        for (int i = 1; i < dense.Count; i++)
        {
            float ds = Vector2.Distance(new Vector2(dense[i].X, dense[i].Z), new Vector2(dense[i - 1].X, dense[i - 1].Z));
            float next = Math.Min(v[i], MathF.Sqrt(speed * speed + 2f * Accel * ds));
            time += ds / Math.Max(1f, (speed + next) / 2f);
            speed = next;
        }

        return time;
    }

    /// <summary>Curvature at a point, from the turn over three metres either side.</summary>
    private static float Bend(IReadOnlyList<Vector3> dense, int i)
    {
        const int k = 3;
        if (i - k < 0 || i + k >= dense.Count)
        {
            return 0f;
        }

        var a = new Vector2(dense[i].X - dense[i - k].X, dense[i].Z - dense[i - k].Z);
        var b = new Vector2(dense[i + k].X - dense[i].X, dense[i + k].Z - dense[i].Z);
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        float angle = MathF.Abs(MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)));
        return angle / (0.5f * (a.Length() + b.Length()));
    }
}
