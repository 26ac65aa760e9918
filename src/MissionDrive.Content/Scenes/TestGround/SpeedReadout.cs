using System.Globalization;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>Writes the car's speed (in the player's units), gear and revs into the text beside it.</summary>
public sealed class SpeedReadout : Behaviour
{
    private float nextReport;

    public CarController? Car { get; set; }

    protected override void LateUpdate()
    {
        if (Car is null || GetComponent<Text>() is not { } text)
        {
            return;
        }

        string gear = Car.Gear < 0 ? "R" : Car.Gear.ToString(CultureInfo.InvariantCulture);
        text.Value = $"{Car.Tuning.Name}   {SettingsStore.Current.FormatSpeed(Car.Speed)}   gear {gear}   {Car.EngineRpm:0} rpm";

        // Window checks read the speed from the log, once a second, when they ask for reports.
        if (ButtonReport.Wanted && Time.UnscaledTime >= nextReport)
        {
            nextReport = (float)Time.UnscaledTime + 1f;
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Speed: {Car.Speed:0} km/h"));
        }
    }
}
