using MissionDrive.Content.Scenes.GamePlay.Ghost;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The ghost's note in the top-left column under the splits, while a ghost set on another layout or driving is on
/// the road: it is kept and raced, but is no best to beat on the level as it is now.
/// </summary>
public static class HudGhostLabel
{
    public static void Build(HudContext hud, Transform column)
    {
        UiTheme theme = hud.Theme;
        LayoutGroup plate = HudGlass.Add(column, HudRegions.GhostLabel, theme);
        Text line = HudGlass.Figure(plate, "Ghost Note", "Ghost set on an older layout", TextRole.Caption, theme.Width(PanelWidth.Compact) + theme.SpacingWide, theme).Lines(2);
        line.Color = theme.Warning;
        GameObject panel = HudGlass.Fit(plate);

        // The ghost is set up after the HUD: it is looked for once, at the first frame.
        GhostCar? ghost = null;
        bool looked = false;
        hud.ShowWhile(panel, () =>
        {
            if (!looked)
            {
                looked = true;
                ghost = GameObject.FindObjectOfType<GhostCar>();
                line.Value = ghost?.Label ?? "";
            }

            return ghost is { Showing: true, Label.Length: > 0 } && hud.Controller.State == RunState.Open;
        });
    }
}
