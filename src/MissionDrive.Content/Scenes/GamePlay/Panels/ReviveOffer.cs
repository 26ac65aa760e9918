using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The revive offer after a loss: one card with the video picture, the question and its choices inside it, on a
/// dimmed layer of its own. With no video ready Revive is disabled and a press says so in place of the card's line, and No thanks
/// has the focus. The loss's reason sits over the card.
/// </summary>
public static class ReviveOffer
{
    public const string CardName = "Card";

    public const string Words = "Watch a video and drive on from your last checkpoint.";

    public static GameObject Build(Brenik_GameController controller)
    {
        UiScreen screen = UiScreen.Create("Revive Offer Layer", PanelScreen.ResultLayer);
        UiTheme theme = screen.Theme;
        Image offer = Widgets.Add<Image>(screen.Transform, "Revive Offer").Fill();
        offer.Color = theme.Dim;

        Card card = PictureCard(offer.Transform, theme);
        card.Words("Title", "CONTINUE?", TextRole.Title, theme.Coin);
        Text line = card.Words("Line", Words, TextRole.Body);
        ButtonRow choices = card.Row(GamePlayManager.OfferChoicesName);
        Button no = choices.Button(GamePlayPanels.NoThanksButton, "No thanks", ButtonKind.Secondary, () =>
        {
            offer.GameObject.SetActive(false);
            controller.FailEvent();
        });
        Button revive = choices.Button(GamePlayPanels.ReviveButton, "Revive", ButtonKind.Success, () => controller.GetComponent<GamePlayManager>()?.Yes());
        VideoChoice.Guard(revive, line, theme);
        card.Fit();
        PanelFocus focus = offer.GameObject.AddComponent<PanelFocus>();
        focus.First = revive;
        focus.Otherwise = no;
        offer.GameObject.SetActive(false);
        return offer.GameObject;
    }

    /// <summary>The card in the middle with the video picture at its top, over the room its rows leave for it.</summary>
    private static Card PictureCard(Transform offer, UiTheme theme)
    {
        Image panel = UiKit.Panel(offer, CardName, theme: theme).Sized(theme.Width(PanelWidth.Regular), theme.Height(ControlSize.Large));
        panel.Place(new Vector2(0.5f, 0.5f));
        panel.Color = theme.Panel with { A = 0.97f };
        float side = theme.CardPictureSize;
        Image picture = Widgets.Add<Image>(panel.Transform, GamePlayManager.OfferPictureName, size: Vector2.One * side);
        picture.Place(new Vector2(0.5f, 0f), new Vector2(0, theme.SpacingLarge));
        picture.Picture = GamePictures.Video();
        picture.RaycastTarget = false;
        var card = new Card(panel, theme);
        UiKit.Space(card.Transform, "Picture Room", side, side);
        return card;
    }
}
