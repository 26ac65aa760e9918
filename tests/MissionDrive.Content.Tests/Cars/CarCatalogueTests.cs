/*
 * Checks the shipped car catalogue: its numbering, its prices against its ratings, and the spread
 * of the rating bars. The last test leaves the catalogue aside and checks how CarStats.Of turns
 * single tuning figures into ratings.
 */
using MissionDrive.Content.Cars;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Cars;

public sealed class CarCatalogueTests
{
    [Fact]
    public void The_cars_are_numbered_in_order_each_with_its_own_name_and_paint_and_every_model_is_driven()
    {
        IReadOnlyList<CarEntry> cars = CarCatalogue.Cars;
        Assert.Equal(string.Empty, CarCatalogue.Error);
        Assert.Equal(Enumerable.Range(0, cars.Count), cars.Select(c => c.Index));
        Assert.Equal(Enumerable.Range(0, cars.Count), cars.Select(c => c.Paint));
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct().Count());
        // The sorted distinct models must be exactly 0 up to the count, so a model without a car
        // fails just as an unknown one does.
        Assert.Equal(Enumerable.Range(0, CarModels.Count), cars.Select(c => c.Model).Distinct().Order());
        Assert.Null(CarCatalogue.Get(cars.Count));
        Assert.Null(CarCatalogue.Get(-1));
    }

    [Fact]
    public void Prices_rise_with_the_stats_and_every_tuning_is_usable()
    {
        List<CarEntry> byStats = CarCatalogue.Cars.OrderBy(c => c.Stats.Overall).ToList();
        // Comparing neighbours is enough to prove the whole order. Two cars with the same overall
        // rating must still differ in price, the later in the catalogue being dearer, because the
        // sort is stable.
        for (int i = 1; i < byStats.Count; i++)
        {
            Assert.True(byStats[i].Price > byStats[i - 1].Price, $"{byStats[i].Name} rates above {byStats[i - 1].Name} but costs no more");
        }

        Assert.All(CarCatalogue.Cars, c =>
        {
            c.Tuning.Checked(out IReadOnlyList<string> replaced);
            Assert.Empty(replaced);
        });
    }

    [Fact]
    public void The_four_bars_lie_between_0_and_1_and_each_tells_the_cars_apart()
    {
        CarStats[] stats = CarCatalogue.Cars.Select(c => c.Stats).ToArray();
        foreach (Func<CarStats, float> bar in new Func<CarStats, float>[] { s => s.Speed, s => s.Acceleration, s => s.Handling, s => s.Braking })
        {
            float[] values = stats.Select(bar).ToArray();
            Assert.All(values, v => Assert.InRange(v, 0f, 1f));
            // A bar on which the cars score almost alike would not tell them apart, so best and
            // worst must lie more than 0.4 from each other.
            Assert.True(values.Max() - values.Min() > 0.4f, string.Join(", ", values));
        }
    }

    [Fact]
    public void A_heavier_grippier_car_scores_more_handling_and_a_faster_one_more_speed()
    {
        // The variants below change one figure each, so a shift in a rating can come only from
        // that figure.
        CarStats baseline = CarStats.Of(CarTuning.Default);
        Assert.True(CarStats.Of(CarTuning.Default with { Grip = 1.3f }).Handling > baseline.Handling);
        Assert.True(CarStats.Of(CarTuning.Default with { Mass = 1600f }).Handling < baseline.Handling);
        Assert.True(CarStats.Of(CarTuning.Default with { TopSpeedKmh = 230f }).Speed > baseline.Speed);
        Assert.True(CarStats.Of(CarTuning.Default with { Mass = 1600f }).Acceleration < baseline.Acceleration);

        // Brakes stronger than the tyres can use do not brake better.
        Assert.Equal(CarStats.Of(CarTuning.Default with { BrakeDeceleration = 40f }).Braking, CarStats.Of(CarTuning.Default with { BrakeDeceleration = 50f }).Braking);
    }
}
