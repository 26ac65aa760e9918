using MissionDrive.Content.Extras;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Extras;

/// <summary>
/// The extras on one screen: the coin store beside the car it dresses on a turntable, the offer wall in the
/// header, the timed free drive behind its unlock video and the cross-promotion banner under the car. Opened with
/// --scene Extras.
/// </summary>
public static class ExtrasScene
{
    public const string Name = "Extras";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var controller = new GameObject("Extras").AddComponent<ExtrasScreen>();

        // A copy of the ad manager destroys itself when the splash's one already runs.
        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = ServiceSettings.Current.Ads.AppKey;
        Transform stand = ExtrasStage.Build();

        // The store down the left, the car in the room at the right with the free drive and the promotion under it.
        UiScreen screen = UiScreen.Create("Extras canvas");
        LayoutGroup stack = screen.Stack("Extras");
        LayoutGroup header = UiKit.Header(stack.Transform, "Header", "Extras", controller.Back);
        LayoutGroup body = UiKit.Row(stack.Transform, "Body").Flexible(height: 1);
        Brenik_StoreManager store = StorePanel.Build(body.Transform, out _);
        LayoutGroup side = UiKit.Column(body.Transform, "Beside the store").Flexible(width: 1);
        UiKit.Space(side.Transform, ExtrasStage.RoomName).Flexible(height: 1);
        MiniGameCard.Build(side.Transform, controller.OpenFreeDrive);
        PromotionPanel.Build(side.Transform, Developers.Orvana, Promo.Banner);

        var payer = controller.GameObject.AddComponent<OfferWallCoins>();
        controller.GameObject.AddComponent(new ExtrasHost { Stand = stand, Store = store, Payer = payer });
        OfferWallCard.Build(header.Transform, controller.Transform, payer);

        controller.Reported.AddRange([ExtrasPanels.WatchName, "Buy Paint.Crimson", "Buy Rims.Gold", BuyQuestion.Confirm, ExtrasPanels.VideoButtonName, ExtrasPanels.EntryName, ExtrasPanels.PromotionName]);
    }
}
