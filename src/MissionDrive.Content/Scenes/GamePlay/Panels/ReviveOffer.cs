using System.Numerics;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.GamePlay.Panels;

/// <summary>
/// The revive offer after a loss: a card with the video picture, then its choices under it. The car manager reads
/// the offer by position: its first child is the card, whose first child is the picture (swapped for the no-video
/// picture when none is available); its second child is the row of choices, hidden in that case. So the offer is
/// its own dimmed layer that stacks the two in the middle, rather than a screen's card.
/// </summary>
public static class ReviveOffer
{
    public static GameObject Build(Brenik_GameController controller)
    {
        UiScreen screen = UiScreen.Create("Revive Offer Layer", PanelScreen.ResultLayer);
        UiTheme theme = screen.Theme;
        Image offer = Widgets.Add<Image>(screen.Transform, "Revive Offer").Fill();
        offer.Color = theme.Dim;
        LayoutGroup stack = offer.GameObject.AddComponent<LayoutGroup>();
        stack.Spacing = theme.Spacing;
        stack.ChildAlignment = TextAnchor.MiddleCenter;
        stack.StretchChildren = false;

        Card card = PictureCard(offer.Transform, theme);
        card.Words("Title", "CONTINUE?", TextRole.Title, theme.Coin);
        card.Words("Line", "Watch a video and drive on from your last checkpoint.", TextRole.Body);
        card.Fit();

        ButtonRow choices = UiKit.ButtonRow(offer.Transform, "Choices", theme: theme);
        choices.Group.Sized(theme.Width(PanelWidth.Regular), theme.Height(ControlSize.Medium));
        choices.Button(GamePlayPanels.NoThanksButton, "No thanks", ButtonKind.Secondary, () =>
        {
            offer.GameObject.SetActive(false);
            controller.FailEvent();
        });
        Button revive = choices.Button(GamePlayPanels.ReviveButton, "Revive", ButtonKind.Success, () => controller.GetComponent<GamePlayManager>()?.Yes());
        offer.GameObject.AddComponent<PanelFocus>().First = revive;
        offer.GameObject.SetActive(false);
        return offer.GameObject;
    }

    /// <summary>The card with the video picture as its first child, over the room its rows leave for it.</summary>
    private static Card PictureCard(Transform offer, UiTheme theme)
    {
        Image panel = UiKit.Panel(offer, "Card", theme: theme).Sized(theme.Width(PanelWidth.Regular), theme.Height(ControlSize.Large));
        panel.Color = theme.Panel with { A = 0.97f };
        float side = theme.CardPictureSize;
        Image picture = Widgets.Add<Image>(panel.Transform, "Video Picture", size: Vector2.One * side);
        picture.Place(new Vector2(0.5f, 0f), new Vector2(0, theme.SpacingLarge));
        picture.Picture = GamePictures.Video();
        picture.RaycastTarget = false;
        var card = new Card(panel, theme);
        UiKit.Space(card.Transform, "Picture Room", side, side);
        return card;
    }
}
