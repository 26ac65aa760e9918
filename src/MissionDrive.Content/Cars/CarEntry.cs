using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>
/// One car of the catalogue: what the showroom shows and sells, and what the car manager builds. The bars come from
/// the sheet's figures when the file has them, else they are judged from the tuning.
/// </summary>
public sealed record CarEntry(int Index, string Name, int Model, int Paint, int Price, CarTuning Tuning, CarMeasures? Measured = null)
{
    public CarStats Stats => Measured is { } measured ? CarStats.Of(measured) : CarStats.Of(Tuning);
}
