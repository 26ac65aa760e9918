using MissionDrive.Game.Play;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The launch boost offered at the start of a run: a card at the bottom, under the countdown's digits, with Boost!
/// focused; the car manager switches its canvas.
/// </summary>
public static class BoostOffer
{
    public const string BoostButton = "Boost";
    public const string DeclineBoostButton = "No Boost";

    /// <summary>Over the HUD, under the result panels.</summary>
    private const int Layer = 12;

    public static Canvas Build(GamePlayManager manager, delayshow show)
    {
        UiScreen screen = UiScreen.Create("Boost Offer", Layer);
        Card card = screen.Card("Card", PanelWidth.Regular, ScreenRegion.Bottom);
        card.Words("Title", "LAUNCH BOOST", TextRole.Title, screen.Theme.Warning);
        card.Words("Line", "Watch a video: five seconds of full power.", TextRole.Body);
        ButtonRow buttons = card.Row("Buttons");
        buttons.Button(DeclineBoostButton, "No thanks", ButtonKind.Secondary, () =>
        {
            screen.Canvas.Enabled = false;
            if (manager.rcc_canvas is { } controls)
            {
                controls.Enabled = true;
            }

            show.delaycanshow();
        });
        Button take = buttons.Button(BoostButton, "Boost!", ButtonKind.Warning, manager.showRewarded);
        card.Fit();
        screen.GameObject.AddComponent<PanelFocus>().First = take;
        return screen.Canvas;
    }
}
