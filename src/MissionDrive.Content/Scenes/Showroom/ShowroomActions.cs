using MissionDrive.Content.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Showroom;

/// <summary>
/// The row under the stand, held to the right: Buy with the price, the unlock by video, and Play, the biggest. The
/// showroom shows and hides them by ownership; those left close up to the right. The room left of them is the
/// row's note line: a press on a disabled one says there why it cannot act.
/// </summary>
public static class ShowroomActions
{
    public const string NoteName = "Showroom note";

    public sealed record Parts(Button Buy, Button Unlock, Button Play, NoteLine Note);

    public static Parts Build(Transform stack, Brenik_PlayerSelection showroom)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup row = UiKit.Row(stack, "Actions", theme.Spacing, align: TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Large));
        row.StretchChildren = false;
        NoteLine note = UiKit.Note(row.Transform, NoteName, "", TextRole.Caption, TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Large));
        note.Flexible(width: 1);

        // The price is the face's first child, where the showroom writes it; the caption goes after it.
        Button buy = UiKit.Button(row.Transform, ShowroomScene.Buy, "BUY", ButtonKind.Warning);
        Text caption = UiKit.Caption(buy);
        caption.Alignment = TextAnchor.MiddleLeft;
        Text price = UiKit.Label(buy.Transform, "Price", "0", TextRole.Subheading, TextAnchor.MiddleRight).Fill(theme.Spacing, 0, theme.Spacing, 0);
        price.Color = caption.Color;
        price.Wrap = false;
        caption.Transform.SetParent(null, keepWorldPose: false);
        caption.Transform.SetParent(buy.Transform, keepWorldPose: false);
        buy.OnClick.AddListener(showroom.AskToBuy);
        showroom.BuyBtn = buy.GameObject;
        showroom.ConfirmPurchase = BuyQuestion.Create().Ask;

        Button unlock = UiKit.Button(row.Transform, ShowroomScene.Unlock, "UNLOCK FREE", ButtonKind.Success);
        UiKit.Badge(unlock, "Video", "▶ WATCH VIDEO", theme.Warning);
        unlock.OnClick.AddListener(showroom.OnClickBuyWithRewardedVideo);
        unlock.GameObject.AddComponent<VideoButton>();
        showroom.RewardedBtn = unlock.GameObject;

        Button play = UiKit.Button(row.Transform, ShowroomScene.Play, "PLAY", ButtonKind.Warning, "▶", size: ControlSize.Large);
        play.OnClick.AddListener(showroom.PlayLevel);
        showroom.Selection_UI.PlayBtn = play;
        foreach (Button action in new[] { buy, unlock, play })
        {
            note.Listen(action.FadeWhenDisabled());
        }

        return new Parts(buy, unlock, play, note);
    }
}
