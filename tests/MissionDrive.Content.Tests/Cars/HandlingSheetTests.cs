/*
 * The tests hold the figures that HandlingRig measures for the default car and the catalogue's
 * cars against bands, against each other and against the figures kept in the cars file. A
 * measurement is reused across cases: the default car's sits in a lazy field, and each catalogue
 * car's is measured on the first call of Of and then kept by index. Most tests only read those
 * shared results. The drift and roll tests also call the rig directly with altered copies of a
 * tuning, which never enter the cache.
 */
using MissionDrive.Content.Cars;
using MissionDrive.HandlingSheet;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Cars;

/// <summary>
/// The handling sheet, measured on the rig in fixed steps, stays in bands wide enough for honest re-tuning and narrow
/// enough to catch the faults the bands were set against: for the default car long braking, a front that scrubs, a
/// kerb that throws the car, landings that bottom out, a handbrake that does nothing; for the hatch, the muscle car
/// and the supercar a handbrake that is all or nothing, a body that strikes the levels' ramps, wheels that miss a kerb
/// and a drift that cannot be held.
/// </summary>
public sealed class HandlingSheetTests
{
    /// <summary>
    /// Measured on first use and then shared. The field is static because xUnit makes a new
    /// instance of the class for each case, which would otherwise measure the car again for every
    /// band.
    /// </summary>
    private static readonly Lazy<HandlingFigures> Default = new(() => HandlingRig.Measure(CarTuning.Default));

    /// <summary>
    /// Filled by Of, keyed by catalogue index. It has no lock and relies on xUnit running the cases
    /// of one class one after another.
    /// </summary>
    private static readonly Dictionary<int, HandlingFigures> Measured = [];

    /// <summary>
    /// Turns the name in a Bands row into the figure it stands for. The two tables must agree on
    /// their keys, since a band without an entry here throws on lookup. The positions in FullLock
    /// and Kerbs follow the rig's order of speeds: 30, 60 and 90 for the turns, 40, 70 and 100 for
    /// the kerbs.
    /// </summary>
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

    /// <summary>
    /// Each row is a name, a lowest and a highest value, both ends included, and runs as a case of
    /// its own. A row of 0 to 0 therefore demands exactly zero, as for all wheels leaving the
    /// ground at the 70 km/h kerb.
    /// </summary>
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
        // Met deeper in the long travel, the kerb at 100 km/h jolts for one step a little harder than it did.
        { "kerb 100 g", 2.2f, 6.5f },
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
        // Both comparisons are strict, so equal peaks at two speeds fail as well.
        Assert.True(f.Kerbs[0].PeakG < f.Kerbs[1].PeakG && f.Kerbs[1].PeakG < f.Kerbs[2].PeakG, $"{f.Kerbs[0].PeakG} {f.Kerbs[1].PeakG} {f.Kerbs[2].PeakG}");
        Assert.False(f.DropBottomedOut);
    }

    /// <summary>
    /// Yields 0 to Count - 1, so a car added to the catalogue is tested without a change here.
    /// </summary>
    public static TheoryData<int> CarIndexes => new(Enumerable.Range(0, CarCatalogue.Count));

    [Theory]
    [MemberData(nameof(CarIndexes))]
    public void Every_car_of_the_catalogue_brakes_turns_and_lands_like_an_arcade_car(int index)
    {
        CarEntry car = CarCatalogue.Get(index)!;
        HandlingFigures f = Of(index);
        // The measured top speed is held to the car's own tuning, not to a fixed band: a tuning of
        // 200 km/h allows 190 to 202.
        Assert.InRange(f.TopSpeedKmh, car.Tuning.TopSpeedKmh * 0.95f, car.Tuning.TopSpeedKmh * 1.01f);
        Assert.InRange(f.BrakingMetres, 25f, 36f);
        Assert.All(f.FullLock, t => Assert.InRange(t.FrontSlip, 0f, 1.5f));
        Assert.Equal(0f, f.Kerbs[1].AllAirborneSeconds);
        Assert.False(f.DropBottomedOut);
        Assert.InRange(f.HandbrakeYawDegrees, 90f, 270f);

        // Full lock held for 10 s at any speed turns the car; it never swaps ends.
        Assert.All(f.FullLockSlips, l => Assert.True(l.RearSlideDegrees < 10f, $"the rear slid {l.RearSlideDegrees:0.0} deg at {l.SpeedKmh} km/h"));
    }

    /// <summary>
    /// Catalogue indexes of the hatch, the muscle car and the supercar. Reordering the catalogue
    /// would silently move these tests, and the fixed indexes further down, to other cars.
    /// </summary>
    public static TheoryData<int> SkillCars => [5, 8, 9];

    [Theory]
    [MemberData(nameof(SkillCars))]
    public void The_handbrake_turns_the_car_as_far_as_it_is_pulled_and_the_slide_is_caught_after_it(int index)
    {
        HandlingFigures f = Of(index);
        // The turn must grow with the length of the pull: 20 to 60 degrees for 0.3 s, 60 to 120
        // for 0.5 s, and more again for a full second. A handbrake that spins the car at any touch
        // fails the first band.
        Assert.InRange(f.Pulled(0.3f, countersteer: false).TurnDegrees, 20f, 60f);
        Assert.InRange(f.Pulled(0.5f, countersteer: false).TurnDegrees, 60f, 120f);
        Assert.True(f.Pulled(1f, countersteer: false).TurnDegrees > f.Pulled(0.5f, countersteer: false).TurnDegrees);
        foreach (float seconds in new[] { 0.3f, 0.5f })
        {
            // Countersteering has to pay off, so it gets 1 s to settle the car where centred
            // steering gets 1.5 s.
            Assert.True(f.Pulled(seconds, countersteer: true).SettleSeconds <= 1f, $"{seconds} s pull, countersteered");
            Assert.True(f.Pulled(seconds, countersteer: false).SettleSeconds <= 1.5f, $"{seconds} s pull, steering centred");
        }
    }

    [Theory]
    [MemberData(nameof(SkillCars))]
    public void The_body_clears_every_level_shape_and_lands_softly_off_the_kicker(int index)
    {
        HandlingFigures f = Of(index);
        // Four shapes are passed at each rig speed. The count is checked first because Assert.All
        // also passes on an empty list, so lost passes would go unnoticed.
        Assert.Equal(4 * HandlingRig.ShapeSpeeds.Length, f.Shapes.Count);
        Assert.All(f.Shapes, p =>
        {
            // Both conditions are needed: no contact was recorded, and there was still a gap left
            // under the body.
            Assert.True(p.BodyContacts == 0 && p.ClearanceMetres > 0f, $"{p.Part} at {p.SpeedKmh} km/h: {p.BodyContacts} contacts, clearance {p.ClearanceMetres:0.00} m");
            Assert.True(p.TravelShare <= 0.9f, $"{p.Part} at {p.SpeedKmh} km/h used {p.TravelShare:P0} of the travel");
        });
        Assert.InRange(f.Pass("kicker", 100f).PeakG, 1f, 6f);
    }

    [Theory]
    [MemberData(nameof(SkillCars))]
    public void Every_wheel_meets_the_kerb_from_every_place_at_every_speed(int index)
    {
        HandlingFigures f = Of(index);
        // Compares order as well as content, so a speed that is dropped or added on the rig fails
        // here before the passes are judged.
        Assert.Equal([40f, 100f, 160f], f.KerbsMet.Select(k => k.SpeedKmh));
        // All four wheels must meet the kerb in each of the six passes at a speed; the message
        // gives the number of single wheel passes that missed.
        Assert.All(f.KerbsMet, k => Assert.True(k.AllWheelsMet == 6, $"at {k.SpeedKmh} km/h {k.WheelsMissed} wheel passes missed the kerb"));
    }

    [Fact]
    public void The_muscle_car_holds_a_drift_on_the_throttle_with_power_oversteer_and_not_without()
    {
        CarTuning muscle = CarCatalogue.Get(8)!.Tuning;
        // Without power oversteer in the tuning, the comparison at the end would set two equal
        // cars against each other.
        Assert.True(muscle.PowerOversteer > 0f);
        HandlingFigures.DriftHold held = Of(8).Drift;
        Assert.True(held.HeldSeconds >= 3f, $"held {held.HeldSeconds:0.0} s");
        // The limits for angle and speed come from the rig's own constants, so the test follows
        // the rig if its idea of a held drift changes.
        Assert.InRange(held.MeanAngleDegrees, HandlingRig.DriftLeast, HandlingRig.DriftMost);
        Assert.InRange(held.LeastKmh, HandlingRig.DriftSlowest, HandlingRig.DriftFastest);
        Assert.InRange(held.MostKmh, HandlingRig.DriftSlowest, HandlingRig.DriftFastest);

        // The with expression makes a changed copy and leaves the catalogue's tuning alone. It is
        // measured directly, since Of would return the figures of the unchanged car.
        HandlingFigures.DriftHold without = HandlingRig.HeldDrift(muscle with { PowerOversteer = 0f });
        // The gap must exceed a full second: if the car holds 4.0 s, the copy must hold less than
        // 3.0 s.
        Assert.True(without.HeldSeconds < held.HeldSeconds - 1f, $"{without.HeldSeconds:0.0} s without power oversteer");
    }

    public static TheoryData<int, float, float> RollBands => new()
    {
        // car, body roll at 0.8 g in degrees: the hatch leans, the muscle car wallows, the supercar stays flat.
        { 5, 2.5f, 3.5f },
        { 8, 4f, 5f },
        { 9, 1.2f, 1.8f },
    };

    [Theory]
    [MemberData(nameof(RollBands))]
    public void Each_model_leans_in_a_brisk_corner_as_far_as_its_character_asks(int index, float least, float most)
    {
        // The bands do not overlap, so passing all three also fixes the order: supercar flattest,
        // then hatch, then muscle car.
        Assert.InRange(Of(index).RollDegrees, least, most);
    }

    [Fact]
    public void The_roll_stiffness_split_sets_the_balance_and_a_higher_roll_centre_leans_the_car_less()
    {
        CarTuning flash = CarCatalogue.Get(5)!.Tuning;
        const float bars = 3000f;
        // The total stiffness stays at 3000 and only its split moves: a share of 0.9 gives 2700 in
        // front and 300 behind, 0.1 the reverse. Any difference between the two turns thus comes
        // from the balance, not from stiffer bars overall.
        HandlingFigures.Turn Turn(float frontShare) => HandlingRig.FullLock(flash with { FrontAntiRoll = bars * frontShare, RearAntiRoll = bars * (1f - frontShare) }, 90f);
        HandlingFigures.Turn pushing = Turn(0.9f), loose = Turn(0.1f);
        // The stiffer rear takes more of the load moved across, its tyres give up grip first, and the tail steps out.
        Assert.True(loose.RadiusMetres < pushing.RadiusMetres && loose.RearSlip > pushing.RearSlip, $"front-stiff {pushing}, rear-stiff {loose}");

        float low = HandlingRig.RollAt(flash, HandlingRig.RollLateralG);
        // Only the roll centres change, and the lateral g is the same in both calls. The higher
        // centres must cut the roll by over 30 percent, for example from 3.0 to under 2.1 degrees.
        float high = HandlingRig.RollAt(flash with { FrontRollCentre = 0.25f, RearRollCentre = 0.25f }, HandlingRig.RollLateralG);
        Assert.True(high < low * 0.7f, $"roll {low:0.00} deg on the hatch's roll centres, {high:0.00} deg with both at 25 cm");
    }

    /// <summary>The figures that tell two cars apart on the sheet.</summary>
    private static readonly Dictionary<string, Func<HandlingFigures, float>> Character = new()
    {
        ["0-50 s"] = f => f.ZeroTo50Seconds,
        ["0-100 s"] = f => f.ZeroTo100Seconds,
        ["top km/h"] = f => f.TopSpeedKmh,
        ["100-0 m"] = f => f.BrakingMetres,
        ["grip at 90 g"] = f => f.FullLock[2].LateralG,
        ["radius at 30 m"] = f => f.FullLock[0].RadiusMetres,
        ["handbrake yaw deg"] = f => f.HandbrakeYawDegrees,
        ["roll at 0.8 g deg"] = f => f.RollDegrees,
        ["kerb 70 g"] = f => f.Kerbs[1].PeakG,
        ["drop g"] = f => f.DropPeakG,
    };

    [Fact]
    public void Every_dearer_car_feels_different_from_the_one_below_it_and_is_never_worse_all_round()
    {
        // Sorting by price makes neighbours in the list the cars a buyer would weigh against each
        // other; the catalogue's own order plays no part.
        List<CarEntry> byPrice = CarCatalogue.Cars.OrderBy(c => c.Price).ToList();
        for (int i = 1; i < byPrice.Count; i++)
        {
            HandlingFigures cheaper = Of(byPrice[i - 1].Index), dearer = Of(byPrice[i].Index);
            // A figure counts as different when it moves by at least a tenth of the cheaper car's
            // value, in either direction. Against 5.0 s to 100 km/h, both 4.5 s and 5.5 s are a
            // tenth away. Three such figures are needed.
            string[] differing = Character.Where(c => MathF.Abs(c.Value(dearer) - c.Value(cheaper)) >= 0.1f * MathF.Abs(c.Value(cheaper))).Select(c => c.Key).ToArray();
            Assert.True(differing.Length >= 3, $"{byPrice[i].Name} differs from {byPrice[i - 1].Name} only in {string.Join(", ", differing)}");
        }

        for (int i = 0; i < byPrice.Count; i++)
        {
            // Unlike the loop above, this takes each pair and not only neighbours, so a car may
            // not be beaten by one several places cheaper.
            for (int j = i + 1; j < byPrice.Count; j++)
            {
                HandlingFigures cheaper = Of(byPrice[i].Index), dearer = Of(byPrice[j].Index);
                // All three must be worse at once. A dearer car may lose in acceleration and top
                // speed as long as it grips at least as well.
                bool worse = dearer.ZeroTo100Seconds > cheaper.ZeroTo100Seconds && dearer.TopSpeedKmh < cheaper.TopSpeedKmh && dearer.FullLock[2].LateralG < cheaper.FullLock[2].LateralG;
                Assert.False(worse, $"{byPrice[j].Name} costs more than {byPrice[i].Name} but is slower to 100, slower at the top and grips less");
            }
        }
    }

    [Theory]
    [MemberData(nameof(CarIndexes))]
    public void The_cars_file_keeps_the_figures_the_sheet_measures_for_the_showroom_bars(int index)
    {
        // A car without kept figures fails with advice on what to do, rather than with a null
        // reference further down.
        CarMeasures kept = CarCatalogue.Get(index)!.Measured ?? throw new Xunit.Sdk.XunitException($"car {index} has no measured figures: copy them from the sheet");
        HandlingFigures f = Of(index);
        // Built before the checks so that a failure carries the fresh line, ready to be copied
        // into the cars file.
        string again = $"run the sheet again and copy its line for the cars file: {SheetText.Measured(f)}";
        // The tolerance is 2 percent of the newly measured value: a measured 5.00 s accepts 4.90
        // to 5.10 in the file.
        Assert.True(MathF.Abs(kept.ZeroTo100Seconds - f.ZeroTo100Seconds) <= 0.02f * f.ZeroTo100Seconds, again);
        Assert.True(MathF.Abs(kept.TopSpeedKmh - f.TopSpeedKmh) <= 0.02f * f.TopSpeedKmh, again);
        Assert.True(MathF.Abs(kept.LateralG - f.FullLock[2].LateralG) <= 0.02f * f.FullLock[2].LateralG, again);
        Assert.True(MathF.Abs(kept.BrakingMetres - f.BrakingMetres) <= 0.02f * f.BrakingMetres, again);
    }

    /// <summary>
    /// Measures a car once and returns the same figures to each later caller. The index must exist
    /// in the catalogue, as the lookup's result is used without a null check.
    /// </summary>
    private static HandlingFigures Of(int index)
    {
        if (!Measured.TryGetValue(index, out HandlingFigures? f))
        {
            f = HandlingRig.Measure(CarCatalogue.Get(index)!.Tuning);
            Measured[index] = f;
        }

        return f;
    }
}
