using MissionDrive.Content.Cars;
using MissionDrive.HandlingSheet;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Cars;

/// <summary>
/// The default car's handling sheet, measured on the rig in fixed steps, stays in bands wide enough for honest
/// re-tuning and narrow enough to catch the faults the bands were set against (long braking, a front that scrubs,
/// a kerb that throws the car, landings that bottom out, a handbrake that does nothing).
/// </summary>
public sealed class HandlingSheetTests
{
    private static readonly Lazy<HandlingFigures> Default = new(() => HandlingRig.Measure(CarTuning.Default));

    private static readonly Dictionary<string, Func<HandlingFigures, float>> Figures = new()
    {
        ["0-50 s"] = f => f.ZeroTo50Seconds,
        ["0-100 s"] = f => f.ZeroTo100Seconds,
        ["top km/h"] = f => f.TopSpeedKmh,
        ["100-0 m"] = f => f.BrakingMetres,
        ["100-0 g"] = f => f.BrakingG,
        ["handbrake stop g"] = f => f.HandbrakeStopG,
        ["radius at 30 m"] = f => f.FullLock[0].RadiusMetres,
        ["radius at 60 m"] = f => f.FullLock[1].RadiusMetres,
        ["radius at 90 m"] = f => f.FullLock[2].RadiusMetres,
        ["front slide at 60 m/s"] = f => f.FullLock[1].FrontSlip,
        ["front slide at 90 m/s"] = f => f.FullLock[2].FrontSlip,
        ["half-lock share"] = f => f.HalfLockShare,
        ["kerb 40 g"] = f => f.Kerbs[0].PeakG,
        ["kerb 70 g"] = f => f.Kerbs[1].PeakG,
        ["kerb 100 g"] = f => f.Kerbs[2].PeakG,
        ["kerb 70 any wheel up s"] = f => f.Kerbs[1].AnyAirborneSeconds,
        ["kerb 70 all wheels up s"] = f => f.Kerbs[1].AllAirborneSeconds,
        ["drop g"] = f => f.DropPeakG,
        ["handbrake yaw deg"] = f => f.HandbrakeYawDegrees,
        ["roll deg"] = f => f.PeakRollDegrees,
    };

    public static TheoryData<string, float, float> Bands => new()
    {
        { "0-50 s", 2.0f, 2.9f },
        { "0-100 s", 5.0f, 6.8f },
        { "top km/h", 182f, 198f },
        { "100-0 m", 30f, 36.5f },
        { "100-0 g", 1.05f, 1.3f },
        { "handbrake stop g", 0.28f, 0.6f },
        { "radius at 30 m", 5f, 10f },
        { "radius at 60 m", 20f, 33f },
        { "radius at 90 m", 45f, 70f },
        { "front slide at 60 m/s", 0f, 1.5f },
        { "front slide at 90 m/s", 0f, 1.5f },
        { "half-lock share", 0.45f, 0.75f },
        { "kerb 40 g", 1.5f, 3.5f },
        { "kerb 70 g", 1.8f, 4.2f },
        { "kerb 100 g", 2.2f, 5.5f },
        { "kerb 70 any wheel up s", 0f, 0.1f },
        { "kerb 70 all wheels up s", 0f, 0f },
        { "drop g", 4f, 18f },
        { "handbrake yaw deg", 90f, 270f },
        { "roll deg", 1f, 4f },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_default_car_stays_in_its_band(string figure, float low, float high)
    {
        float value = Figures[figure](Default.Value);
        Assert.InRange(value, low, high);
    }

    [Fact]
    public void A_kerb_jolts_harder_the_faster_it_is_taken_and_a_2_m_drop_does_not_bottom_out()
    {
        HandlingFigures f = Default.Value;
        Assert.True(f.Kerbs[0].PeakG < f.Kerbs[1].PeakG && f.Kerbs[1].PeakG < f.Kerbs[2].PeakG, $"{f.Kerbs[0].PeakG} {f.Kerbs[1].PeakG} {f.Kerbs[2].PeakG}");
        Assert.False(f.DropBottomedOut);
    }

    public static TheoryData<int> CarIndexes => new(Enumerable.Range(0, CarCatalogue.Count));

    [Theory]
    [MemberData(nameof(CarIndexes))]
    public void Every_car_of_the_catalogue_brakes_turns_and_lands_like_an_arcade_car(int index)
    {
        CarEntry car = CarCatalogue.Get(index)!;
        HandlingFigures f = HandlingRig.Measure(car.Tuning);
        Assert.InRange(f.TopSpeedKmh, car.Tuning.TopSpeedKmh * 0.95f, car.Tuning.TopSpeedKmh * 1.01f);
        Assert.InRange(f.BrakingMetres, 25f, 40f);
        Assert.All(f.FullLock, t => Assert.InRange(t.FrontSlip, 0f, 1.5f));
        Assert.Equal(0f, f.Kerbs[1].AllAirborneSeconds);
        Assert.False(f.DropBottomedOut);
        Assert.InRange(f.HandbrakeYawDegrees, 90f, 270f);
    }
}
