using MissionDrive.Content.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>
/// The extras down the menu's right column under the wallet: the store (the car on the stand wears what it sells)
/// and the offer wall while a video is ready, then at the foot the cross promotion's frame beside the timed free drive.
/// </summary>
public static class MainMenuExtras
{
    /// <summary>Builds them; returns the advert offers (the offer wall) that wait for the consent step.</summary>
    public static GameObject Build(UiScreen screen, LayoutGroup column, GameObject controller, Transform stand, Action balanceChanged)
    {
        UiTheme theme = screen.Theme;
        MenuExtras.Parts extras = MenuExtras.Attach(screen.Transform, controller, stand, balanceChanged, Developers.Orvana);

        // The offer wall is an advert offer: it waits for the consent step like the coins video.
        LayoutGroup shop = UiKit.Row(column.Transform, "Store row", theme.Spacing, align: TextAnchor.MiddleRight).Sized(0, theme.Height(ControlSize.Medium));
        shop.StretchChildren = false;
        Into(extras.StoreButton, shop.Transform).Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Medium));
        RectTransform offers = UiKit.Space(shop.Transform, "Extras Advert Offers", theme.Width(PanelWidth.Narrow), theme.Height(ControlSize.Medium));
        Into(MenuExtras.Rect(extras.OfferWall), offers.Transform).Fill();
        offers.GameObject.SetActive(false);

        UiKit.Space(column.Transform, "Room", 0, 0).Flexible(height: 1);
        float frame = theme.Height(ControlSize.Large) + theme.Spacing * 2;
        LayoutGroup bottom = UiKit.Row(column.Transform, "Promotion and free drive", align: TextAnchor.LowerRight);
        bottom.StretchChildren = false;
        bottom.FitContent = true;
        bottom.FitCross = true;
        Into(MenuExtras.Rect(extras.Promotion), bottom.Transform).Sized(frame, frame);
        RectTransform miniGame = Into(MenuExtras.Rect(extras.MiniGame), bottom.Transform).Sized(theme.Width(PanelWidth.Regular) - frame - theme.Spacing, 0);
        FitToContent fit = miniGame.GameObject.AddComponent<FitToContent>();
        fit.Content = miniGame.GameObject.GetComponentsInChildren<LayoutGroup>()[0];
        fit.Apply();
        return offers.GameObject;
    }

    private static T Into<T>(T widget, Transform parent) where T : Component
    {
        widget.Transform.SetParent(parent, keepWorldPose: false);
        return widget;
    }
}
