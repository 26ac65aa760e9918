using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The loss's reason: a red banner at the top with the reason's picture and words, above the revive offer and the
/// fail panel; it takes itself down once a revive has reopened the run.
/// </summary>
public sealed class ReasonBanner : MonoBehaviour
{
    public Brenik_GameController? Controller;

    public static void Build(Brenik_GameController controller)
    {
        UiScreen screen = UiScreen.Create("Game Over Reason", PanelScreen.ReasonLayer);
        UiTheme theme = screen.Theme;
        LayoutGroup figures = screen.Corner(ScreenRegion.Top, "Banner");
        figures.Transform.Parent!.GameObject.GetComponent<Image>()!.Color = theme.Danger with { A = 0.95f };
        LayoutGroup row = UiKit.Row(figures.Transform, "Row", theme.Spacing, align: TextAnchor.MiddleLeft, theme: theme);
        row.StretchChildren = false;
        row.FitContent = true;
        row.FitCross = true;

        Game_Dialogues ui = controller.Game_Elements;
        ui.GameOverLogo = Widgets.Add<Image>(row.Transform, "Reason Picture", size: theme.IconButtonSize);
        ui.GameOverLogo.RaycastTarget = false;
        ui.GameOverText = UiKit.Label(row.Transform, "Reason Text", "", TextRole.Heading, TextAnchor.MiddleLeft, theme);
        ui.GameOverText.Sized(theme.Width(PanelWidth.Regular), theme.IconButtonSize.Y);
        screen.GameObject.AddComponent<ReasonBanner>().Controller = controller;
        screen.GameObject.SetActive(false);
        ui.ReasonObject = screen.GameObject;
    }

    protected override void LateUpdate()
    {
        if (Controller is { State: RunState.Open, Game_Elements.ReasonObject: { ActiveSelf: true } banner })
        {
            banner.SetActive(false);
        }
    }
}
