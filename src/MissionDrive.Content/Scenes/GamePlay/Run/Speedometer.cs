using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>The run car's speed, in km/h or mph as the settings say.</summary>
public sealed class Speedometer : MonoBehaviour
{
    public GamePlayManager? Manager;

    public Text? Figure;

    public Text? Unit;

    private string shownFigure = "";

    protected override void LateUpdate()
    {
        if (Manager?.Car is not { } car)
        {
            return;
        }

        string figure = SpeedometerUnits.Figure(car.Speed);

        // Text changes only when the figure does, so a steady speed costs no new strings.
        if (figure != shownFigure && Figure is not null)
        {
            shownFigure = figure;
            Figure.Value = figure;
        }

        if (Unit is not null && Unit.Value != SpeedometerUnits.Unit)
        {
            Unit.Value = SpeedometerUnits.Unit;
        }
    }
}
