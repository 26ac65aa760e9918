/*
 * Builds the car selection screen in one call: Build makes the controller first, then the turning
 * stand with one model per catalogue car, then the canvas, and wires the buttons to that
 * controller. Nothing here reacts to input itself; clicks run the controller's methods, and the
 * controller and the caption component are handed the bars and labels they work on. The four stats
 * keep one order, speed, handling, acceleration, braking, on which the bar fields and the
 * caption's list both depend.
 */
using System.Globalization;
using System.Numerics;
using MissionDrive.Content.Cars;
using MissionDrive.Game.Menus;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;
using Color = MissionDrive.Platform.Rendering.Color;
using Image = MissionDrive.Platform.UI.Image;
using SceneId = MissionDrive.Game.State.Scenes;

using static MissionDrive.Content.FrontEnd.FrontEndLook;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// The car showroom: each car turning on a stand, its name, four stat bars, price, Buy, unlock by video,
/// Previous, Next, Play and Back, and the loading screen of the level.
/// </summary>
public static class ShowroomScene
{
    /// <summary>
    /// Object names, not the words on screen: the Previous button is named "Previous Car" but reads
    /// "&lt;". CoinText names the amount text inside the coin counter.
    /// </summary>
    public const string Previous = "Previous Car";
    public const string Next = "Next Car";
    public const string Buy = "Buy";
    public const string Unlock = "Unlock With Video";
    public const string Play = "Play";
    public const string Back = "Back";
    public const string CoinText = "Coin Balance";

    public static void Build()
    {
        var controllerObject = new GameObject("PlayerSelectionController");
        var showroom = controllerObject.AddComponent<Brenik_PlayerSelection>();
        showroom.PreviousScene = SceneId.LevelSelection;
        showroom.NextScene = SceneId.GamePlay;
        showroom.LoadingSequence = true;
        controllerObject.AddComponent<ButtonReport>().Screen = "PlayerSelection";

        Transform table = ShowroomStage.Build(lookShift: 2.1f);
        // The lower-case players is the turntable object itself; Players, filled in the loop
        // below, is the list of cars in catalogue order.
        showroom.players = table.GameObject;
        // The cars, their models and their four bars come from the car catalogue, the one place they are made.
        foreach (CarEntry car in CarCatalogue.Cars)
        {
            // Parented to the turntable, so the model turns with it. The models all stand at the
            // centre of the stand and differ only in height, so they overlap unless just one is
            // shown.
            GameObject model = CarModels.Build(car.Model, table, car.Tuning, car.Paint).GameObject;
            model.Transform.LocalPosition = new Vector3(0, ShowroomStage.CarHeight(car.Tuning), 0);
            CarStats shares = car.Stats;
            showroom.Players.Add(new PlayerAttributes
            {
                Name = car.Name,
                Info = string.Create(CultureInfo.InvariantCulture, $"{CarModels.Name(car.Model)}. {car.Tuning.PowerKw:0} kW, {car.Tuning.TopSpeedKmh:0} km/h top speed, {car.Tuning.Mass:0} kg."),
                PlayerObject = model,
                Speed = Percent(shares.Speed),
                Handling = Percent(shares.Handling),
                Acceleration = Percent(shares.Acceleration),

                // The fourth bar: the catalogue's cars are told apart by their brakes rather than by a race figure.
                Race = Percent(shares.Braking),
                Price = car.Price,
            });
        }

        GameObject canvas = Canvas("Showroom canvas");
        Button back = Button(canvas.Transform, Back, "< BACK", Quiet, 24);
        // Offsets are measured from the anchor with y running down, so the same margin of 40 is
        // positive at the left edge and negative at the right and bottom ones.
        back.Rect().At(Vector2.Zero, new Vector2(160, 56), new Vector2(40, 30));
        back.OnClick.AddListener(showroom.BackBtn);
        Label(canvas.Transform, "Heading", "SHOWROOM", 36, TextAnchor.MiddleCenter).Rect().At(new Vector2(0.5f, 0), new Vector2(500, 56), new Vector2(0, 30));

        CoinCounter wallet = UiKit.CoinCounter(canvas.Transform, "Coins", 0).Sized(220, 56).Place(new Vector2(1, 0), new Vector2(-40, 30));
        // The controller is given the text itself, not the counter around it, and the rename lets
        // that text be looked up by CoinText.
        wallet.Amount!.GameObject.Name = CoinText;
        showroom.coins = wallet.Amount;

        // The card on the left: name, description, stats.
        RectTransform card = Panel(canvas.Transform, "Car Card");
        card.At(new Vector2(0, 0.5f), new Vector2(420, 430), new Vector2(40, 10));
        var caption = controllerObject.AddComponent<ShowroomCaption>();
        caption.Showroom = showroom;
        caption.Counter = Label(card.Transform, "Counter", "", 18, TextAnchor.MiddleLeft, new Color(0.7f, 0.75f, 0.85f));
        caption.Counter.Rect().At(Vector2.Zero, new Vector2(380, 26), new Vector2(24, 18));
        caption.CarName = Label(card.Transform, "Car Name", "", 40, TextAnchor.MiddleLeft, Accent);
        caption.CarName.Rect().At(Vector2.Zero, new Vector2(380, 52), new Vector2(24, 44));
        caption.Owned = Label(card.Transform, "Owned", "", 18, TextAnchor.MiddleRight, Good);
        caption.Owned.Rect().At(Vector2.Zero, new Vector2(150, 26), new Vector2(250, 18));
        Text info = Label(card.Transform, "Info", "", 20, TextAnchor.UpperLeft, new Color(0.86f, 0.89f, 0.95f));
        info.Rect().At(Vector2.Zero, new Vector2(372, 60), new Vector2(24, 102));
        showroom.Selection_UI.InfoText = info;
        (string Name, Color Colour)[] stats = [("SPEED", Accent), ("HANDLING", Secondary), ("ACCELERATION", Good), ("BRAKING", new Color(0.8f, 0.35f, 0.85f))];
        var bars = new Image[stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            // Rows are 58 apart: the first label sits at 186 and the last at 360, whose bar ends
            // at 360 + 26 + 18 = 404, inside the card's height of 430. A fifth row would start at
            // 418 and run out of the card.
            float y = 186 + i * 58;
            Label(card.Transform, stats[i].Name + " Label", stats[i].Name, 18, TextAnchor.MiddleLeft, new Color(0.8f, 0.84f, 0.92f))
                .Rect().At(Vector2.Zero, new Vector2(372, 22), new Vector2(24, y));
            bars[i] = Bar(card.Transform, stats[i].Name + " Bar", stats[i].Colour);
            // Bar returns the coloured fill, so the frame that has to be placed is its parent.
            bars[i].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.At(Vector2.Zero, new Vector2(372, 18), new Vector2(24, y + 26));
            Text value = Label(card.Transform, stats[i].Name + " Value", "", 18, TextAnchor.MiddleRight, Ink);
            value.Rect().At(Vector2.Zero, new Vector2(120, 22), new Vector2(276, y));
            caption.Values.Add((bars[i], value));
        }

        // The indices follow the stats array above; reordering that array without changing these
        // four lines would show a figure on the wrong bar.
        showroom.Selection_UI.Speed_Bar = bars[0];
        showroom.Selection_UI.Handling_Bar = bars[1];
        showroom.Selection_UI.Acceleration_Bar = bars[2];
        showroom.Selection_UI.Race_Bar = bars[3];

        // Stepping either side of the stand.
        Button previous = Button(canvas.Transform, Previous, "<", Quiet, 44);
        previous.Rect().At(new Vector2(0, 0.5f), new Vector2(72, 96), new Vector2(484, 10));
        previous.OnClick.AddListener(showroom.Previous);
        Button next = Button(canvas.Transform, Next, ">", Quiet, 44);
        next.Rect().At(new Vector2(1, 0.5f), new Vector2(72, 96), new Vector2(-40, 10));
        next.OnClick.AddListener(showroom.Next);
        showroom.Selection_UI.PrevBtn = previous.GameObject;
        showroom.Selection_UI.NextBtn = next.GameObject;

        // The bottom row: buy (its first child shows the price), unlock by video, play.
        Button buy = Button(canvas.Transform, Buy, "", Accent, 26, face =>
        {
            Text price = Label(face, "Price", "0", 30, TextAnchor.MiddleRight, DarkInk);
            price.Rect().Stretch(20, 0, 20, 0);
        });
        // The button is made with an empty caption and gets its text here, aligned left so that it
        // can share the face with the price on the right.
        Caption(buy).Value = "BUY";
        Caption(buy).Alignment = TextAnchor.MiddleLeft;
        Caption(buy).Rect().Stretch(24, 0, 20, 0);
        buy.Rect().At(new Vector2(0.5f, 1), new Vector2(280, 72), new Vector2(60, -40));
        buy.OnClick.AddListener(showroom.Buy);
        showroom.BuyBtn = buy.GameObject;

        Button unlock = Button(canvas.Transform, Unlock, "▶  UNLOCK WITH VIDEO", Good, 22);
        unlock.Rect().At(new Vector2(0.5f, 1), new Vector2(280, 72), new Vector2(360, -40));
        unlock.OnClick.AddListener(showroom.OnClickBuyWithRewardedVideo);
        showroom.RewardedBtn = unlock.GameObject;

        Button play = Button(canvas.Transform, Play, "▶  PLAY", Accent, 36);
        play.Rect().At(new Vector2(1, 1), new Vector2(220, 72), new Vector2(-40, -40));
        play.OnClick.AddListener(showroom.PlayLevel);
        showroom.Selection_UI.PlayBtn = play;

        GameObject loading = LevelSelectionScene.LoadingScreen(out Image loadingBar, "LOADING MISSION", "Reach every finish point. Watch the clock.");
        // The slider is added and configured while the bar's frame is inactive, and the frame is
        // switched on again only when the fill rect is set, so the slider is not live while half
        // configured.
        loadingBar.Transform.Parent!.GameObject.SetActive(false);
        var slider = loadingBar.Transform.Parent!.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        // The slider drives the bar through its rect, so the image's own fill mode is turned off.
        loadingBar.Filled = false;
        loadingBar.Rect().Stretch(3, 3, 3, 3);
        slider.FillRect = loadingBar.Rect();
        loadingBar.Transform.Parent!.GameObject.SetActive(true);
        showroom.Selection_UI.LoadingScreen = loading;
        showroom.Selection_UI.FillBar = slider;

        controllerObject.AddComponent<FirstFocus>().Candidates = [play, buy, unlock, next, back];
    }

    /// <summary>
    /// Turns a share into a whole percentage: 0.73 gives 73. An exact half goes to the even number,
    /// so 0.625 gives 62. Nothing is clamped, so a share above 1 gives more than 100.
    /// </summary>
    private static int Percent(float share) => (int)MathF.Round(share * 100f);
}
