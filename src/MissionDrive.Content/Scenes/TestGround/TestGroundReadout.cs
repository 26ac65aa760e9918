using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Scenes.TestGround;

/// <summary>The car's name, speed, gear and revs in a glass corner at the top left, over the driving view.</summary>
public static class TestGroundReadout
{
    public static SpeedReadout Build(CarController car)
    {
        UiScreen hud = UiScreen.Create("Hud");
        LayoutGroup corner = hud.Corner(ScreenRegion.TopLeft, "Readout");
        Text line = UiKit.Label(corner.Transform, "Speed", string.Empty, TextRole.Subheading, theme: hud.Theme);
        // Room for the longest name at top speed with the revs in four figures.
        line.Sized(hud.Theme.Width(PanelWidth.Narrow) + hud.Theme.SpacingWide, UiKit.RectOf(line).SizeDelta.Y);
        line.Wrap = false;
        var speed = line.GameObject.AddComponent<SpeedReadout>();
        speed.Car = car;
        return speed;
    }
}
