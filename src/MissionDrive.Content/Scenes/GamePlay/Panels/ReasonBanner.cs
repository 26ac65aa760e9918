using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The loss's reason: a red banner in the middle with the reason's picture and words, just over the revive offer
/// and the fail panel (their cards make room under it), clear of the clock above; it takes itself down once a
/// revive has reopened the run.
/// </summary>
public sealed class ReasonBanner : MonoBehaviour
{
    public Brenik_GameController? Controller;

    /// <summary>The banner's panel.</summary>
    public RectTransform? Banner;

    /// <summary>The cards shown under the banner: each sits lower by half the banner, the banner higher by half the tallest.</summary>
    public List<RectTransform> Cards = [];

    /// <param name="cards">The panels the reason shows over (the revive offer's card, the fail panel's).</param>
    public static void Build(Brenik_GameController controller, IEnumerable<RectTransform> cards)
    {
        UiScreen screen = UiScreen.Create("Game Over Reason", PanelScreen.ReasonLayer);
        UiTheme theme = screen.Theme;
        LayoutGroup figures = screen.Corner(ScreenRegion.Centre, "Banner");
        Image panel = figures.Transform.Parent!.GameObject.GetComponent<Image>()!;
        panel.Color = theme.Danger with { A = 0.95f };
        LayoutGroup row = UiKit.Row(figures.Transform, "Row", theme.Spacing, align: TextAnchor.MiddleLeft, theme: theme);
        row.StretchChildren = false;
        row.FitContent = true;
        row.FitCross = true;

        Game_Dialogues ui = controller.Game_Elements;
        ui.GameOverLogo = Widgets.Add<Image>(row.Transform, "Reason Picture", size: theme.IconButtonSize);
        ui.GameOverLogo.RaycastTarget = false;
        ui.GameOverText = UiKit.Label(row.Transform, "Reason Text", "", TextRole.Subheading, TextAnchor.MiddleLeft, theme);
        ui.GameOverText.Sized(theme.Width(PanelWidth.Regular), theme.IconButtonSize.Y);
        ReasonBanner banner = screen.GameObject.AddComponent<ReasonBanner>();
        banner.Controller = controller;
        banner.Banner = UiKit.RectOf(panel);
        banner.Cards = [.. cards];
        screen.GameObject.SetActive(false);
        ui.ReasonObject = screen.GameObject;
    }

    protected override void LateUpdate()
    {
        if (Controller is { State: RunState.Open, Game_Elements.ReasonObject: { ActiveSelf: true } shown })
        {
            shown.SetActive(false);
            return;
        }

        if (Banner is null || Cards.Count == 0)
        {
            return;
        }

        float gap = UiTheme.Default.Spacing;
        float tallest = Cards.Max(c => c.SizeDelta.Y);
        Banner.AnchoredPosition = new Vector2(0, -(tallest + gap) / 2f);
        foreach (RectTransform card in Cards)
        {
            card.AnchoredPosition = new Vector2(0, (Banner.SizeDelta.Y + gap) / 2f);
        }
    }
}
