using System.Numerics;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The arrow over the current finish point, on a layer of its own under the HUD so the HUD's figures stay readable
/// where it passes, and the distance under it, shown once the run is under way.
/// </summary>
public static class FinishMarkers
{
    /// <summary>Under the HUD and the on-screen pedals, over the put-back fade.</summary>
    private const int ArrowLayer = 9;

    public static void Build(Brenik_GameController controller, GamePlayManager manager, Canvas inPlay)
    {
        UiScreen layer = UiScreen.Create("Finish Arrow Layer", ArrowLayer);
        UiTheme theme = layer.Theme;
        Image arrow = Widgets.Add<Image>(layer.Transform, "Finish Arrow", size: theme.IconButtonSize, pivot: new Vector2(0.5f, 0.5f));
        arrow.Picture = GamePictures.Arrow();
        arrow.RaycastTarget = false;
        arrow.Enabled = false;
        FinishArrow pointer = layer.GameObject.AddComponent<FinishArrow>();
        pointer.Controller = controller;
        pointer.Arrow = arrow;
        pointer.Canvas = layer.Canvas;

        // A dark pill under the arrow, so the figure reads over sky, columns and banners alike.
        LayoutGroup pill = HudGlass.Add(inPlay.Transform, "Finish Distance", theme);
        FinishDistance distance = inPlay.GameObject.AddComponent<FinishDistance>();
        distance.Controller = controller;
        distance.Manager = manager;
        distance.Distance = HudGlass.Figure(pill, "Metres", "", TextRole.Body, theme.Width(PanelWidth.Compact) * 0.6f, theme);
        distance.Pill = HudGlass.Fit(pill).GetComponent<Image>();
        distance.Pill!.GameObject.SetActive(false);
    }
}
