/*
 * Rewrites the Text on its own object from the given car in each LateUpdate, and leaves it
 * unchanged while either is missing.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.TestGround;

/// <summary>Writes the car's speed, gear and revs into the text beside it.</summary>
public sealed class SpeedReadout : Behaviour
{
    public CarController? Car { get; set; }

    protected override void LateUpdate()
    {
        if (Car is null || GetComponent<Text>() is not { } text)
        {
            return;
        }

        // Only gears below zero become R; gear 0 shows as 0.
        string gear = Car.Gear < 0 ? "R" : Car.Gear.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.Value = $"{Car.Tuning.Name}   {Car.Speed:0} km/h   gear {gear}   {Car.EngineRpm:0} rpm";
    }
}
