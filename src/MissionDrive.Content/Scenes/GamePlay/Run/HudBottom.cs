using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The bottom of the driving view, between the on-screen pedals: the speed once the run is under way, over the line
/// that says where to drive next. The boost offer, when there is one, takes this place until it is answered.
/// </summary>
public static class HudBottom
{
    public static void Build(UiScreen hud, Brenik_GameController controller, GamePlayManager manager, Canvas inPlay)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup bottom = hud.Region(ScreenRegion.Bottom, "Bottom", gap: Gap.Small);

        // The figure's box as tall as its digits, so the dial covers little of the car.
        LayoutGroup dial = HudGlass.Add(bottom.Transform, "Speedometer", theme);
        Speedometer speed = inPlay.GameObject.AddComponent<Speedometer>();
        speed.Manager = manager;
        speed.Figure = HudGlass.Figure(dial, "Speed", "0", TextRole.Title, theme.Width(PanelWidth.Compact), theme).Sized(theme.Width(PanelWidth.Compact), theme.TitleSize);
        speed.Unit = HudGlass.Figure(dial, "Unit", "km/h", TextRole.Caption, theme.Width(PanelWidth.Compact), theme);
        ShownWhile.Add(hud.GameObject, HudGlass.Fit(dial), () => inPlay.IsActiveAndEnabled);

        LayoutGroup strip = HudGlass.Add(bottom.Transform, "Instruction", theme);
        Text line = HudGlass.Figure(strip, "Instruction Text", "", TextRole.Body, theme.HudStripWidth - theme.Spacing * 2, theme).Lines(2);
        controller.Game_Elements.InstructionText = line;
        if (GameManager.Instance.freeMode)
        {
            line.Value = "Free ride: collect the golden upgrades, then drive to the green column to finish";
        }

        // The boost offer's card covers it while it asks; the line comes back once the offer is answered.
        ShownWhile.Add(hud.GameObject, HudGlass.Fit(strip), () => manager.boost_canvas is not { IsActiveAndEnabled: true });
    }
}
