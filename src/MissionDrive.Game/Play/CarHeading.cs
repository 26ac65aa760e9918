using System.Numerics;

namespace MissionDrive.Game.Play;

/// <summary>The heading a car placement needs, read from a stored rotation.</summary>
public static class CarHeading
{
    /// <summary>Heading in degrees (a yaw: 0 faces −Z) of a rotation, whatever its roll and pitch.</summary>
    public static float Of(Quaternion rotation)
    {
        Vector3 facing = Vector3.Transform(-Vector3.UnitZ, rotation);
        if (facing.X * facing.X + facing.Z * facing.Z < 0.01f)
        {
            // On its nose or tail: the roof points the way it faced.
            facing = Vector3.Transform(Vector3.UnitY, rotation) * MathF.Sign(-facing.Y);
        }

        return MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI;
    }
}
