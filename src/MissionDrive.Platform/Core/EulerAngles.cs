using System.Numerics;

namespace MissionDrive.Platform.Core;

/// <summary>
/// Euler angles in degrees, (x pitch, y yaw, z roll), applied roll first, then pitch, then yaw,
/// in a right-handed, Y-up world where an object faces −Z.
/// </summary>
public static class EulerAngles
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    /// <summary>The angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        Vector3 xAxis = Vector3.Transform(Vector3.UnitX, q);
        Vector3 yAxis = Vector3.Transform(Vector3.UnitY, q);
        Vector3 zAxis = Vector3.Transform(Vector3.UnitZ, q);

        // Rotation matrix columns are the turned axes; with R = Ry·Rx·Rz, R[1,2] = −sin(pitch).
        float sinPitch = Math.Clamp(-zAxis.Y, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(zAxis.X, zAxis.Z);
            roll = MathF.Atan2(xAxis.Y, yAxis.Y);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so put it all in yaw.
            yaw = MathF.Atan2(-xAxis.Z, xAxis.X);
            roll = 0f;
        }

        return new Vector3(Wrap(pitch * ToDegrees), Wrap(yaw * ToDegrees), Wrap(roll * ToDegrees));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Rounding can leave 360 - ε, which reads better as 0.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
