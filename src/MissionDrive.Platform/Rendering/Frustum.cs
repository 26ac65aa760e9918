using System.Numerics;

namespace MissionDrive.Platform.Rendering;

/// <summary>The six planes around what a camera sees, to skip geometry wholly outside them.</summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    /// <summary>From a world-to-clip matrix in System.Numerics row-vector order, depth 0 to 1 (as <see cref="Camera.ProjectionMatrix"/> gives).</summary>
    public Frustum(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = new Plane(w + x);
        right = new Plane(w - x);
        bottom = new Plane(w + y);
        top = new Plane(w - y);
        near = new Plane(z);
        far = new Plane(w - z);
    }

    /// <summary>False only when the box lies wholly on the outer side of one plane; a box near a corner may pass though unseen.</summary>
    public bool Overlaps(Vector3 min, Vector3 max) =>
        Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max) && Inside(top, min, max) && Inside(near, min, max) && Inside(far, min, max);

    private static bool Inside(Plane plane, Vector3 min, Vector3 max)
    {
        // The box's corner furthest along the plane's normal.
        Vector3 n = plane.Normal;
        var corner = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(n, corner) + plane.D >= 0;
    }
}
