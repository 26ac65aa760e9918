/*
 * Builds the extras screen from nothing: the controller and ad manager first, then light, camera
 * and a turntable with the player's car, then the canvas with its panels. Register hands Build to
 * the scene manager, and Build runs once per load of the scene. The panels are tied together near
 * the end: one OfferWallCoins goes both to the offer wall and to ExtrasHost, which also receives
 * the store and the turntable, so purchases, payments and the car's dressing meet there. That
 * makes the order matter, as the store and payer have to exist before the host is added.
 */
using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Services;
using MissionDrive.Game.State;
using MissionDrive.Game.Util;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.UI;
using MissionDrive.Platform.Vehicles;
using Image = MissionDrive.Platform.UI.Image;

namespace MissionDrive.Content.Extras;

/// <summary>
/// The extras on one screen: the coin store beside the car it dresses on a turntable, the timed free drive
/// behind its unlock video, the offer wall and the cross-promotion banner. Opened with --scene Extras.
/// </summary>
public static class ExtrasScene
{
    public const string Name = "Extras";

    /// <summary>
    /// Nothing is built here; the scene can be loaded by name only after this has run.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        UiTheme theme = UiTheme.Default;
        var controller = new GameObject("Extras").AddComponent<ExtrasScreen>();

        // A copy of the ad manager destroys itself when the splash's one already runs.
        var ads = new GameObject("IronSourceManager").AddComponent<IronSourceManager>();
        ads.AdsKey = ServiceSettings.Current.Ads.AppKey;

        // These settings are reached statically and not through an object of this scene, so fog
        // and ambient light set elsewhere are replaced here.
        RenderWorld.Settings.Fog = false;
        RenderWorld.Settings.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50, 30, 0);
        sun.AddComponent<Light>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The car sits to the right of the store, above the mini-game card.
        camera.Transform.Position = new Vector3(1.6f, 3.6f, -11.5f);
        // The turntable stands at the origin, so aiming at (3.3, -0.7, 0) shifts the car sideways
        // and up from the middle of the picture. Aiming at the origin would centre it.
        camera.Transform.LookAt(new Vector3(3.3f, -0.7f, 0));
        var lens = camera.AddComponent<Camera>();
        lens.BackgroundColor = theme.Background;
        lens.FieldOfView = 42f;

        var stage = new GameObject("Turntable");
        var floor = new GameObject("Turntable Floor");
        floor.Transform.SetParent(stage.Transform, keepWorldPose: false);
        floor.Transform.LocalScale = new Vector3(5.4f, 0.1f, 5.4f);
        // Half the floor's 0.1 thickness, which puts the top of a cylinder one unit high at y = 0,
        // the level the car's rest height is measured from.
        floor.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var disc = floor.AddComponent<MeshRenderer>();
        disc.Mesh = Mesh.Create(PrimitiveType.Cylinder);
        disc.Material = new Material("Turntable") { Color = new Color(0.2f, 0.23f, 0.3f) };
        // The player's car, dressed in what the store sells.
        CarEntry entry = CarCatalogue.Get(GameManager.Instance.CurrentPlayer) ?? CarCatalogue.Cars[0];
        // The car becomes a child of the turntable like the floor, so the rotator on the parent
        // turns both together. A current player without a catalogue entry gets the first car.
        CarModel model = CarModels.Build(entry.Model, stage.Transform, entry.Tuning, entry.Paint);
        model.Transform.LocalPosition = new Vector3(0, CarBuilder.RestHeight(entry.Tuning), 0);
        var spin = stage.AddComponent<ObjectRotator>();
        spin.RotarSpeed = 14f;

        var canvasObject = new GameObject("Extras canvas");
        canvasObject.AddComponent<Canvas>();
        Transform root = canvasObject.Transform;

        LayoutGroup header = UiKit.Row(root, "Header", theme.Spacing, align: TextAnchor.MiddleLeft).Fill(40, 16, 40, 636);
        Button back = UiKit.IconButton(header.Transform, "Back", "◀");
        back.OnClick.AddListener(controller.Back);
        UiKit.Label(header.Transform, "Title", "Extras", TextRole.Title).Sized(300, 64);

        Brenik_StoreManager store = ExtrasPanels.Store(root, out Image storePanel);
        storePanel.Fill(40, 100, 660, 20);

        Brenik_CrossPromotion promotion = ExtrasPanels.Promotion(root, Developers.Orvana, Promo.Banner);
        UiKit.RectOf(promotion.PromotionPanel!.GetComponent<Image>()!).Stretch(640, 590, 40, 20);

        ModeUnlocker unlocker = ExtrasPanels.MiniGame(root, controller.OpenFreeDrive);
        unlocker.Fill(640, 416, 40, 146);

        var payer = controller.GameObject.AddComponent<OfferWallCoins>();
        // ExtrasHost subscribes in OnEnable, and only to a Store and Payer that are already set,
        // so they are given before the component is added. BalanceChanged stays null, which makes
        // the host's refresh do nothing on this screen.
        controller.GameObject.AddComponent(new ExtrasHost { Stand = stage.Transform, Store = store, Payer = payer });
        Brenik_OfferWall wall = ExtrasPanels.OfferWall(root, controller.Transform, payer);
        UiKit.RectOf(wall.OfferWall!.GetComponent<Image>()!).Stretch(640, 14, 40, 634);

        // The two Buy names are plain strings while the rest are ExtrasPanels constants, so
        // renaming a constant carries through to here but renaming a store item does not.
        controller.Reported.AddRange([ExtrasPanels.WatchName, "Buy Paint.Crimson", "Buy Rims.Gold", ExtrasPanels.VideoButtonName, ExtrasPanels.EntryName, ExtrasPanels.PromotionName]);
    }
}
