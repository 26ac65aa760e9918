using System.Numerics;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>
/// The coin balance and the coins video at the top of the right column; the video waits for the consent step. The
/// room before the balance is the row's note line: a press on the video while none is ready says so there.
/// </summary>
public static class MainMenuWallet
{
    /// <summary>Builds the wallet row; returns the advert offers the consent step shows.</summary>
    public const string NoteName = "Wallet note";

    public static GameObject Build(Transform column, Brenik_MainMenu menu)
    {
        UiTheme theme = UiTheme.Default;
        LayoutGroup wallet = UiKit.Row(column, "Wallet", theme.Spacing, align: TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Medium));
        wallet.StretchChildren = false;
        NoteLine note = UiKit.Note(wallet.Transform, NoteName, "", TextRole.Caption, TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Medium));
        note.Flexible(width: 1);
        CoinCounter counter = UiKit.CoinCounter(wallet.Transform, "Coins", 0);
        counter.Amount!.GameObject.Name = MainMenuScene.CoinText;
        menu.coins = counter.Amount;

        // Hidden until the consent step is done, like every advert offer.
        RectTransform offers = UiKit.Space(wallet.Transform, "Advert Offers", theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Medium));
        offers.GameObject.SetActive(false);
        Button video = UiKit.Button(offers.Transform, MainMenuScene.CoinsVideo, "+300", ButtonKind.Success).Fill();
        Image badge = UiKit.Badge(video, "Video Ready", "▶ WATCH VIDEO", theme.Warning);
        var pulse = video.GameObject.AddComponent<Tween>();
        pulse.Property = TweenProperty.Scale;
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.08f, 1.08f, 1f);
        pulse.Duration = 0.6f;
        pulse.Loop = TweenLoop.PingPong;
        video.Interactable = false;
        VideoButton.Explain(video);
        video.FadeWhenDisabled();
        note.Listen(video);
        badge.GameObject.SetActive(false);
        video.OnClick.AddListener(menu.ShowVideo);
        menu.coinsBtn = video.GameObject;
        return offers.GameObject;
    }
}
