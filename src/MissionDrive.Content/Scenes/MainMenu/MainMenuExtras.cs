using MissionDrive.Content.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.MainMenu;

/// <summary>
/// The extras down the menu's right column under the wallet: the store (the car on the stand wears what it sells)
/// and the offer wall while a video is ready, then at the foot the cross promotion's frame beside the timed free drive.
/// Each part sizes itself; the menu only lines them up.
/// </summary>
public static class MainMenuExtras
{
    /// <summary>Builds them; returns the advert offers (the offer wall) that wait for the consent step.</summary>
    public static GameObject Build(UiScreen screen, LayoutGroup column, GameObject controller, Transform stand, Action balanceChanged)
    {
        MenuExtras.Parts extras = MenuExtras.Attach(screen.Transform, controller, stand, balanceChanged, Developers.Orvana);

        // The store at the right under the coins video and the offer wall before it, so the store stays put as the wall comes and goes.
        LayoutGroup shop = ExtrasPanels.Hugging(UiKit.Row(column.Transform, "Store row", align: TextAnchor.MiddleRight));
        LayoutGroup offers = ExtrasPanels.Hugging(UiKit.Row(shop.Transform, "Extras Advert Offers"));
        Into(MenuExtras.Rect(extras.OfferWall), offers.Transform);
        Into(extras.StoreButton, shop.Transform);

        // The offer wall is an advert offer: it waits for the consent step like the coins video.
        offers.GameObject.SetActive(false);

        UiKit.Space(column.Transform, "Room").Flexible(height: 1);
        LayoutGroup bottom = ExtrasPanels.Hugging(UiKit.Row(column.Transform, "Promotion and free drive", align: TextAnchor.LowerRight));
        bottom.StretchChildren = false;
        Into(MenuExtras.Rect(extras.Promotion), bottom.Transform);
        Into(MenuExtras.Rect(extras.MiniGame), bottom.Transform).Flexible(width: 1);
        return offers.GameObject;
    }

    private static T Into<T>(T widget, Transform parent) where T : Component
    {
        widget.Transform.SetParent(parent, keepWorldPose: false);
        return widget;
    }
}
