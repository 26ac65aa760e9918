using System.Numerics;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Run;

/// <summary>
/// The objective's band beside the clock: the arrow turned towards the current finish point and the distance to
/// it, on glass of their own, in a slot that keeps its size whether they show or not, so nothing else ever moves
/// under them. Shown from the start while there is a finish to drive to.
/// </summary>
public static class ObjectiveBand
{
    /// <summary>Builds the band in <paramref name="row"/> as tall as <paramref name="height"/>; returns its slot.</summary>
    public static RectTransform Build(HudContext hud, Transform row, float height)
    {
        UiTheme theme = hud.Theme;
        Brenik_GameController controller = hud.Controller;
        float arrowSide = theme.Height(ControlSize.Small);
        float figureWidth = theme.Width(PanelWidth.Compact) * 0.6f;
        RectTransform slot = UiKit.Space(row, "Objective Slot", arrowSide + figureWidth + theme.Spacing * 3, height);

        Image glass = UiKit.Panel(slot.Transform, HudRegions.Objective, theme: theme).Fill();
        glass.RaycastTarget = false;
        LayoutGroup figures = UiKit.Row(glass.Transform, "Figures", theme.Spacing, Padding.Symmetric(theme.Spacing, theme.SpacingSmall), TextAnchor.MiddleCenter, theme).Fill();
        figures.StretchChildren = false;

        Image arrow = Widgets.Add<Image>(figures.Transform, "Finish Arrow", size: new Vector2(arrowSide, arrowSide), pivot: new Vector2(0.5f, 0.5f));
        arrow.Picture = GamePictures.Arrow();
        arrow.RaycastTarget = false;
        arrow.Enabled = false;
        FinishArrow pointer = hud.Screen.GameObject.AddComponent<FinishArrow>();
        pointer.Controller = controller;
        pointer.Arrow = arrow;

        FinishDistance distance = hud.InPlay.GameObject.AddComponent<FinishDistance>();
        distance.Controller = controller;
        distance.Manager = hud.Manager;
        Text metres = UiKit.Label(figures.Transform, HudRegions.Distance, "", TextRole.Body, TextAnchor.MiddleLeft, theme);
        distance.Distance = metres.Sized(figureWidth, UiKit.RectOf(metres).SizeDelta.Y);

        // The metres show with the band, unless the player hid them.
        hud.ShowWhile(metres.GameObject, () => true);

        // From the start, through the countdown: the player knows where the run goes before it begins.
        hud.ShowWhile(glass.GameObject, () => FinishArrow.CurrentFinish(controller) is not null);
        return slot;
    }
}
