using MissionDrive.Content.Cars;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Cars;

/// <summary>The shipped cars file against the catalogue as it was written in code: every car, its paint and every figure.</summary>
public sealed class CarFileTests
{
    private static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Cars", CarFile.FileName);

    [Fact]
    public void The_file_gives_each_car_exactly_the_tuning_paint_and_price_it_had_in_code()
    {
        Assert.True(CarFile.TryRead(ShippedPath, out CarList? read, out string error), error);
        var stripes = ((System.Array)typeof(CarPaints).GetField("Paints", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!).Cast<System.Runtime.CompilerServices.ITuple>().Select(p => p[2]).ToArray();
        Assert.Equal(CarCatalogue.Cars.Count, read!.Cars.Count);
        for (int i = 0; i < read.Cars.Count; i++)
        {
            CarEntry was = CarCatalogue.Cars[i], now = read.Cars[i];
            Assert.Equal((was.Index, was.Name, was.Model, was.Paint, was.Price), (now.Index, now.Name, now.Model, now.Paint, now.Price));
            Assert.Equal(was.Tuning.Gears, now.Tuning.Gears);
            Assert.Equal(was.Tuning, now.Tuning with { Gears = was.Tuning.Gears });
            Assert.Equal((CarPaints.Name(i), CarPaints.BaseColor(i), stripes[i]), (read.Paints[i].Name, read.Paints[i].Base, (object?)read.Paints[i].Stripe));
        }
    }
}
