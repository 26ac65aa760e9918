using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The extras on a menu that has its own layout: a store button that opens the store over it, the timed free
/// drive card, the offer wall with its coins and the cross promotion in the frame layout, each sized by itself for
/// the caller to place.
/// </summary>
public static class MenuExtras
{
    public const string StoreButtonName = "Store";

    public sealed record Parts(Button StoreButton, Brenik_StoreManager Store, ModeUnlocker MiniGame, Brenik_OfferWall OfferWall, Brenik_CrossPromotion Promotion);

    /// <summary>
    /// Builds the parts into <paramref name="canvas"/>; <paramref name="controller"/> carries the behaviours,
    /// <paramref name="stand"/> holds the menu's car, dressed in what the store sells; <paramref name="balanceChanged"/>
    /// refreshes the menu's own balance.
    /// </summary>
    public static Parts Attach(Transform canvas, GameObject controller, Transform? stand, Action balanceChanged, Developers publisher)
    {
        UiTheme theme = UiTheme.Default;
        Brenik_StoreManager store = StorePanel.Overlay();
        Button open = UiKit.Button(canvas, StoreButtonName, "STORE", ButtonKind.Warning, "★").Sized(theme.Width(PanelWidth.Compact), theme.Height(ControlSize.Medium));
        open.OnClick.AddListener(() => store.GameObject.SetActive(true));

        ModeUnlocker miniGame = MiniGameCard.Build(canvas, () => MiniGames.StartTimedFreeDrive());
        var payer = controller.AddComponent<OfferWallCoins>();
        Brenik_OfferWall wall = OfferWallCard.Build(canvas, controller.Transform, payer);
        Brenik_CrossPromotion promotion = PromotionPanel.Build(canvas, publisher, Promo.Frame);
        controller.AddComponent(new ExtrasHost { Stand = stand, Store = store, Payer = payer, BalanceChanged = balanceChanged });
        return new Parts(open, store, miniGame, wall, promotion);
    }

    /// <summary>The rectangle to place a part built by <see cref="Attach"/>.</summary>
    public static RectTransform Rect(Component part) => part switch
    {
        Brenik_OfferWall wall => UiKit.RectOf(wall.OfferWall!.GetComponent<Image>()!),
        Brenik_CrossPromotion promotion => UiKit.RectOf(promotion.PromotionPanel!.GetComponent<Image>()!),
        _ => UiKit.RectOf(part),
    };
}
