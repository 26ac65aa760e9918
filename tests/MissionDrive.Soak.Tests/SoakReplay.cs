/*
 * Turns a soak case into one line of text and back, so a printed finding can be driven again.
 */
using MissionDrive.Soak.Tests.Levels;
using MissionDrive.Soak.Tests.Running;

namespace MissionDrive.Soak.Tests;

/// <summary>One printed case to drive again: "career 3/Random/0000000000a4".</summary>
public sealed record SoakReplay(SoakLevel Level, Driver Driver, string Seed)
{
    public static SoakReplay Parse(string text)
    {
        string[] parts = text.Split('/');
        // A slash inside the label or seed would give more than three parts and be refused; the
        // driver's case is ignored.
        if (parts.Length != 3 || !Enum.TryParse(parts[1].Trim(), ignoreCase: true, out Driver driver))
        {
            throw new ArgumentException($"SOAK_REPLAY=\"{text}\" is not \"level/driver/seed\" (driver: {string.Join(" or ", Enum.GetNames<Driver>())}).");
        }

        return new SoakReplay(SoakLevel.Named(parts[0]), driver, parts[2].Trim());
    }

    public override string ToString() => $"{Level.Label}/{Driver}/{Seed}";
}
