/*
 * Checks the numbers of an edit and answers with the reason for refusal, or an empty string when
 * they pass, which AddPiece hands on through its own Refusal.
 */
using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Editing;

/// <summary>The numbers a level may hold, each with the reason a number out of range is refused.</summary>
public static class EditLimits
{
    public const float LowestY = -20f, HighestY = 200f;
    public const float SmallestSize = 0.1f, LargestSize = 1000f;
    public const int MostMinutes = 99;

    public static string Position(LevelEntry level, Vector3 at)
    {
        // The ground is centred on the origin and its Y runs along world Z: a 200 by 100 ground
        // allows x ±100, z ±50.
        Vector2 half = level.Look.GroundSize / 2;
        // Must come first: NaN fails every comparison, so it would pass the range checks below.
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z))
        {
            return "a position must be a number";
        }

        if (MathF.Abs(at.X) > half.X || MathF.Abs(at.Z) > half.Y)
        {
            return $"off the ground (x ±{half.X:0.#}, z ±{half.Y:0.#} m)";
        }

        return at.Y is < LowestY or > HighestY ? $"the height goes from {LowestY:0} to {HighestY:0} m" : "";
    }

    /// <summary>Roads and water lie flat: their height may be 0, never their width or length.</summary>
    public static string Size(Vector3 size, bool flat = false)
    {
        // Min and Max carry NaN through, so two values cover three axes. Flat pieces leave height
        // out of the minimum only, hence the separate test for a negative height below.
        float least = MathF.Min(size.X, MathF.Min(flat ? SmallestSize : size.Y, size.Z)), most = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (!float.IsFinite(least) || !float.IsFinite(most))
        {
            return "a size must be a number";
        }

        return least < SmallestSize || size.Y < 0 ? $"a size is at least {SmallestSize} m"
            : most > LargestSize ? $"a size is at most {LargestSize:0} m" : "";
    }

    public static string Yaw(float yaw) => float.IsFinite(yaw) && MathF.Abs(yaw) <= 360f ? "" : "a heading goes from -360 to 360 degrees";

    public static string Clock(bool timeBased, int minutes, int seconds)
    {
        if (minutes < 0 || seconds < 0)
        {
            return "the clock cannot be negative";
        }

        if (minutes > MostMinutes || seconds > 59)
        {
            return $"the clock goes up to {MostMinutes} minutes and 59 seconds";
        }

        // Only a timed level is refused 0:00; the longest clock is 99:59, or 5999 seconds.
        return timeBased && minutes * 60 + seconds == 0 ? "a timed level needs more than 0 seconds" : "";
    }
}
