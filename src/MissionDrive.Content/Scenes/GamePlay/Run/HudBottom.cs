using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The bottom of the driving view: the speed, figure and unit side by side on one low plate in the middle, under
/// the car and between the on-screen pedals, once the run is under way.
/// </summary>
public static class HudBottom
{
    public static void Build(HudContext hud)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup bottom = hud.Screen.Region(ScreenRegion.Bottom, "Bottom");
        LayoutGroup plate = HudGlass.Add(bottom.Transform, HudRegions.Speed, theme);
        plate.Kind = LayoutKind.Row;
        plate.Spacing = theme.SpacingSmall;
        plate.ChildAlignment = TextAnchor.MiddleCenter;
        Speedometer speed = hud.InPlay.GameObject.AddComponent<Speedometer>();
        speed.Manager = hud.Manager;
        speed.Figure = HudGlass.Figure(plate, "Speed", "0", TextRole.Title, theme.Width(PanelWidth.Compact) * 0.6f, theme);
        speed.Figure.Alignment = TextAnchor.MiddleRight;
        speed.Unit = HudGlass.Figure(plate, "Unit", "km/h", TextRole.Caption, theme.Width(PanelWidth.Compact) * 0.3f, theme);
        speed.Unit.Alignment = TextAnchor.MiddleLeft;
        hud.ShowWhile(HudGlass.Fit(plate), hud.Driving);
    }
}
