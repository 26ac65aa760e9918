/*
 * Pins what LevelFingerprint.Of takes in from a level and what it leaves out. The tests build
 * entries that differ in known ways, or run under another culture, and compare the resulting
 * strings.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Content.Levels;

namespace MissionDrive.Content.Tests.Catalogue;

public sealed class LevelFingerprintTests
{
    /// <summary>
    /// Builds a new entry on each call, so equal fingerprints come from equal content and not from
    /// a shared object. Null tips give the default tutorial line.
    /// </summary>
    private static LevelEntry Level(Vector3 prop, string name = "Fuel run", List<string>? tips = null) => new()
    {
        Name = name,
        Tutorial = tips ?? ["Drive to the station"],
        Spawn = new Placement { Position = new Vector3(1.5f, 0, -2.25f), Yaw = 90 },
        TimeBased = true,
        Minutes = 3,
        Objectives = [new ObjectiveEntry { Instruction = "Reach the station", Finish = new FinishEntry { Position = new Vector3(40, 0, 12.5f) } }],
        Props = [new PropEntry { Kind = "ramp", Position = prop, Size = new Vector3(6, 1.6f, 12) }],
    };

    [Fact]
    public void The_layout_decides_the_fingerprint_and_the_words_do_not()
    {
        string first = LevelFingerprint.Of(Level(new Vector3(10, 0, 20)));

        Assert.Matches("^[0-9a-f]{16}$", first);
        Assert.Equal(first, LevelFingerprint.Of(Level(new Vector3(10, 0, 20), name: "Renamed", tips: ["Other words"])));
        // Half a metre on one axis of one prop is enough to change the result.
        Assert.NotEqual(first, LevelFingerprint.Of(Level(new Vector3(10, 0, 20.5f))));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void The_fingerprint_is_the_same_in_every_culture(string culture)
    {
        // Taken under the culture the run started with. Both cultures tested write 10.25 with a
        // decimal comma, so culture-bound formatting would change the fingerprint.
        string invariant = LevelFingerprint.Of(Level(new Vector3(10.25f, 0, 20)));
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(invariant, LevelFingerprint.Of(Level(new Vector3(10.25f, 0, 20))));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
