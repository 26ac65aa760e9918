/*
 * Feeds hand-built sequences of car samples through `CarInvariants`, one call to `Check` per
 * frame, and compares the first invariant reported with the one expected. Each drive is looked up
 * by name, so the expectations and the sample sequences must use the same strings. The checker
 * adds up time between calls, so every test builds its own and feeds it the frames in order.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Content.Levels.Generation;
using MissionDrive.Soak.Tests.Levels;

namespace MissionDrive.Soak.Tests.Running;

/// <summary>The car's invariants on a made-up level: a 100 x 200 m ground and a strip of water turned 45 degrees.</summary>
public sealed class CarInvariantsTests
{
    private const double Frame = 1.0 / 30.0;

    /// <summary>
    /// Must stay declared above `Level`, whose initializer reads it: static fields are set in
    /// textual order. The second vector holds half extents, so unturned it spans x 25 to 35 and z
    /// -20 to 20.
    /// </summary>
    private static readonly Footprint Water = new(new Vector2(30, 0), new Vector2(5, 20), 45f);

    private static readonly SoakLevel Level = new(0, LevelList.Career, 1, false, new Vector2(100, 200), [new WaterPatch(Water, 0f, "the test water")], [], 0f);

    /// <summary>
    /// Positions sit around the limits: the ground reaches x = ±50 and z = ±100, and the band where
    /// a drop is not yet "under the ground" starts 3 m inside. So x = 49 at y = -3 only runs the
    /// off-world clock, while y = -2.5 at the centre breaks at once. A body at 120 m/s makes 432
    /// km/h, over the 400 limit though `SpeedKmh` is 0.
    /// </summary>
    private static readonly Dictionary<string, Func<IEnumerable<CarSample>>> Drives = new()
    {
        ["at rest on the ground"] = () => Hold(new Vector3(0, 0.5f, 0), 10),
        ["past the edge for 2.9 s, then back"] = () => Hold(new Vector3(55, 0.5f, 0), 2.9).Concat(Hold(new Vector3(45, 0.5f, 0), 1)),
        ["past the edge for 3.1 s"] = () => Hold(new Vector3(0, -40f, 105), 3.1),
        ["dropping by the edge for a second"] = () => Hold(new Vector3(49, -3f, 0), 1),
        ["dropping by the edge for 3.1 s"] = () => Hold(new Vector3(49, -3f, 0), 3.1),
        ["a frame sunk into the ground"] = () => Hold(new Vector3(0, -2.5f, 0), Frame),
        ["on the turned water for 1.9 s"] = () => Hold(new Vector3(30, 0.5f, 0), 1.9),
        ["on the turned water for 2.1 s"] = () => Hold(new Vector3(30, 0.5f, 0), 2.1),
        ["in the air over the water"] = () => Hold(new Vector3(30, 5f, 0), 5),
        ["beside the turned water, inside its unturned rectangle"] = () => Hold(new Vector3(34, 0.5f, 18), 5),
        ["a body going 120 m/s"] = () => [CarSample.At(Vector3.Zero) with { Velocity = new Vector3(0, 0, -120) }],
        ["a forward speed of 401 km/h"] = () => [CarSample.At(Vector3.Zero) with { SpeedKmh = 401 }],
        ["a spin that is not a number"] = () => [CarSample.At(Vector3.Zero) with { Spin = new Vector3(0, float.NaN, 0) }],
        ["a rotation gone infinite"] = () => [CarSample.At(Vector3.Zero) with { BodyRotation = new Quaternion(float.PositiveInfinity, 0, 0, 1) }],
    };

    public static TheoryData<string, string?> Cases() => new()
    {
        { "at rest on the ground", null },
        { "past the edge for 2.9 s, then back", null },
        { "past the edge for 3.1 s", "off the world" },
        { "dropping by the edge for a second", null },
        { "dropping by the edge for 3.1 s", "off the world" },
        { "a frame sunk into the ground", "under the ground" },
        { "on the turned water for 1.9 s", null },
        { "on the turned water for 2.1 s", "on water" },
        { "in the air over the water", null },
        { "beside the turned water, inside its unturned rectangle", null },
        { "a body going 120 m/s", "speed" },
        { "a forward speed of 401 km/h", "speed" },
        { "a spin that is not a number", "non-finite state" },
        { "a rotation gone infinite", "non-finite state" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_car_breaks_the_invariant_it_should_and_no_other(string drive, string? broken)
    {
        var invariants = new CarInvariants(Level);
        // Lazy, so checking stops at the first breach; a drive expected to break nothing is run to
        // its last frame.
        string? seen = Drives[drive]().Select(car => invariants.Check(car, Frame)?.Invariant).FirstOrDefault(i => i is not null);
        Assert.Equal(broken, seen);
    }

    [Fact]
    public void The_point_beside_the_water_is_in_its_unturned_rectangle_only()
    {
        // From the water's centre the point is (4, 18) off, inside 5 by 20; turned 45 degrees
        // either way, it lies at least 9.9 m across the strip, beyond its 5.
        var point = new Vector3(34, 0.5f, 18);
        Assert.False(Water.Contains(point));
        Assert.True((Water with { YawDegrees = 0f }).Contains(point));
    }

    [Fact]
    public void Time_off_the_ground_starts_again_once_the_run_is_reset()
    {
        var invariants = new CarInvariants(Level);
        foreach (CarSample car in Hold(new Vector3(55, 0.5f, 0), 2.5))
        {
            Assert.Null(invariants.Check(car, Frame));
        }

        // Without this the two stretches would add up to 5 s, past the 3 s limit.
        invariants.Reset();
        Assert.All(Hold(new Vector3(55, 0.5f, 0), 2.5), car => Assert.Null(invariants.Check(car, Frame)));
    }

    /// <summary>
    /// Rounded to whole frames: 2.9 s gives 87 and 3.1 s gives 93, three either side of the 90 that
    /// make 3 s, so summing error cannot tip a case.
    /// </summary>
    private static IEnumerable<CarSample> Hold(Vector3 at, double seconds) =>
        Enumerable.Repeat(CarSample.At(at), (int)Math.Round(seconds / Frame));
}
