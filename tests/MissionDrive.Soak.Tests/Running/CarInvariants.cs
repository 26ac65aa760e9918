using System.Globalization;
using MissionDrive.Soak.Tests.Levels;

namespace MissionDrive.Soak.Tests.Running;

/// <summary>
/// What must hold of the car in every frame of an open run: its state finite, its speed believable, the car over
/// the level's ground and not sunk into it, and not left on its drawn water. Leaving the ground or sitting on water
/// breaks an invariant only when it lasts: a put-back may rescue a car within those seconds.
/// </summary>
public sealed class CarInvariants(SoakLevel level)
{
    public const float SpeedLimitKmh = 400f;

    /// <summary>How far below the ground top (y = 0) the car may be: ramps and decks only stand above it.</summary>
    public const float BelowGround = 2f;

    public const double OffWorldSeconds = 3.0;

    public const double OnWaterSeconds = 2.0;

    /// <summary>Near the edge a car tipping off still has its centre over the ground while it drops.</summary>
    public const float EdgeBand = 3f;

    /// <summary>How high above drawn water the car's centre may be and still be on it (it rides about half a metre up).</summary>
    public const float OnWaterHeight = 2f;

    private double offWorldFor;
    private double onWaterFor;

    /// <summary>The invariant the car breaks after a frame of <paramref name="frameSeconds"/>, with what was seen; none while all hold.</summary>
    public (string Invariant, string Detail)? Check(CarSample car, double frameSeconds)
    {
        if (!Finite(car.Position) || !Finite(car.BodyPosition) || !Finite(car.Velocity) || !Finite(car.Spin) || !Finite(car.Rotation) || !Finite(car.BodyRotation)
            || !float.IsFinite(car.SpeedKmh))
        {
            return ("non-finite state", $"position {car.Position}, body at {car.BodyPosition}, velocity {car.Velocity}, spin {car.Spin}, rotation {car.Rotation}, speed {car.SpeedKmh}");
        }

        Vector3 position = car.Position;
        float kmh = Math.Max(car.SpeedKmh, car.Velocity.Length() * 3.6f);
        if (kmh >= SpeedLimitKmh)
        {
            return ("speed", Text($"{kmh:0} km/h at {At(position)} (velocity {car.Velocity})"));
        }

        Vector2 half = level.GroundSize / 2f;
        bool overGround = MathF.Abs(position.X) <= half.X && MathF.Abs(position.Z) <= half.Y;
        bool wellInside = MathF.Abs(position.X) <= half.X - EdgeBand && MathF.Abs(position.Z) <= half.Y - EdgeBand;
        bool below = position.Y < -BelowGround;
        if (below && wellInside)
        {
            return ("under the ground", $"the car is at {At(position)}, under the level's ground and well inside its edges");
        }

        offWorldFor = !overGround || below ? offWorldFor + frameSeconds : 0;
        if (offWorldFor > OffWorldSeconds)
        {
            return ("off the world", Text($"the car has been off the {level.GroundSize.X:0} x {level.GroundSize.Y:0} m ground for {offWorldFor:0.0} s, now at {At(position)} going {car.Velocity.Length() * 3.6f:0} km/h"));
        }

        WaterPatch? water = level.Water.FirstOrDefault(w => w.Area.Contains(position) && position.Y < w.Surface + OnWaterHeight);
        onWaterFor = water is not null ? onWaterFor + frameSeconds : 0;
        if (onWaterFor > OnWaterSeconds)
        {
            return ("on water", Text($"the car has been on {water!.Source} for {onWaterFor:0.0} s with the run still open, now at {At(position)}"));
        }

        return null;
    }

    /// <summary>While the run is not open (lost, frozen, put back) nothing lasts.</summary>
    public void Reset() => offWorldFor = onWaterFor = 0;

    public static string At(Vector3 p) => Text($"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
