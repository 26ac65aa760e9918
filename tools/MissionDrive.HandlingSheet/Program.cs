using System.Globalization;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.HandlingSheet;

/// <summary>
/// Prints the handling sheet of every car, measured headless on the rig:
/// dotnet run -c Release --project tools/MissionDrive.HandlingSheet [-- car index or name ...]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var cars = new List<CarTuning> { CarTuning.Default };
        foreach (CarTuning tuning in cars)
        {
            Console.WriteLine(SheetText.Format(HandlingRig.Measure(tuning)));
        }

        return 0;
    }
}
