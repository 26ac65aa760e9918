using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Cars;

/// <summary>One car of the catalogue: what the showroom shows and sells, and what the car manager builds.</summary>
public sealed record CarEntry(int Index, string Name, int Model, int Paint, int Price, CarTuning Tuning)
{
    public CarStats Stats => CarStats.Of(Tuning);
}
