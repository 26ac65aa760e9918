using System.Globalization;
using MissionDrive.Content.Cars;

namespace MissionDrive.HandlingSheet;

/// <summary>
/// Prints the handling sheet of the catalogue's cars, measured headless on the rig:
/// dotnet run -c Release --project tools/MissionDrive.HandlingSheet [-- car index ... | default]; "default" measures the
/// default tuning, the one the sheet's bands hold.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var cars = new List<CarEntry>();
        if (args is ["default"])
        {
            HandlingFigures standard = HandlingRig.Measure(Platform.Vehicles.CarTuning.Default);
            Console.WriteLine(SheetText.Format(standard));
            return 0;
        }

        foreach (string arg in args)
        {
            if (!int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || CarCatalogue.Get(index) is not { } entry)
            {
                Console.Error.WriteLine($"No car \"{arg}\": give car indexes from 0 to {CarCatalogue.Count - 1}.");
                return 2;
            }

            cars.Add(entry);
        }

        foreach (CarEntry car in cars.Count > 0 ? cars : CarCatalogue.Cars)
        {
            CarStats s = car.Stats;
            Console.WriteLine($"Car {car.Index}: {car.Name} ({CarModels.Name(car.Model)}, {CarPaints.Name(car.Paint)}), {car.Price} coins; " +
                $"bars: speed {s.Speed:0.00}, acceleration {s.Acceleration:0.00}, handling {s.Handling:0.00}, braking {s.Braking:0.00}");
            HandlingFigures figures = HandlingRig.Measure(car.Tuning);
            Console.WriteLine(SheetText.Format(figures));
            Console.WriteLine($"  for the cars file: {SheetText.Measured(figures)}");
            Console.WriteLine();
        }

        return 0;
    }
}
