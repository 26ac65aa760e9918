/*
 * Drives the car showroom through the headless front end by pressing its buttons or calling its
 * methods, and checks what is shown, what the save record holds and which scene comes next. Tests
 * start in AtShowroom, which puts a chosen balance in the record before the scene opens, and
 * StepTo then moves the selection to the car in question. The record is the shared
 * SaveData.Instance: tests change it in memory to set up a case, and read SavedOnDisk where the
 * result has to survive a restart.
 */
using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Content.Cars;
using MissionDrive.Content.Extras;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Content.Scenes.Showroom;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Sdk.AppOpen;
using MissionDrive.Platform.Sdk.Consent;
using MissionDrive.Platform.Sdk.Overlays;
using MissionDrive.Platform.Sdk.RemoteConfig;
using MissionDrive.Platform.Sdk.Review;
using MissionDrive.Platform.Sdk.Surveys;
using MissionDrive.Platform.UI;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Tests.Scenes.Showroom;

public sealed class ShowroomTests
{
    /// <summary>
    /// The same reward is raised before and after a video is asked for, so the request is the only
    /// difference between the two outcomes.
    /// </summary>
    private static readonly AdPlacement Reward = new("rewardedvideo", "Reward", 1);

    /// <summary>The showroom reached from the level list (or from the menu's Cars), with a balance.</summary>
    private static FrontEndFixture AtShowroom(int coins, bool fromMenu = false)
    {
        var game = new FrontEndFixture().ToMenu();
        // The balance is set once the menu is up and saved before the showroom opens, so memory
        // and disk start from the same number.
        SaveData.Instance.Coins = coins;
        Brenik_SaveLoad.SaveProgress();
        if (fromMenu)
        {
            // Goes 0.1 s past the welcome screen's time, so the Cars button is pressed only after
            // that screen has had its turn.
            game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds + 0.1);
            game.Click(MainMenuScene.Cars);
            game.Host.Frames(1);
        }
        else
        {
            game.Open(SceneId.PlayerSelection);
        }

        Assert.Equal(nameof(SceneId.PlayerSelection), game.ActiveScene);
        return game;
    }

    /// <summary>
    /// Looked up anew on each call, so no test holds on to a component from a scene that has been
    /// left.
    /// </summary>
    private static Brenik_PlayerSelection Showroom(FrontEndFixture game) => game.Find<Brenik_PlayerSelection>();

    private static void StepTo(FrontEndFixture game, int car)
    {
        // Moves forward only: a car at or before the current one returns without a click, so
        // callers must visit cars in rising order. It also relies on each click raising Current.
        while (Showroom(game).Current < car)
        {
            game.Click(ShowroomScene.Next);
        }
    }

    [Fact]
    public void The_showroom_shows_every_car_of_the_catalogue_and_each_bar_shows_its_share()
    {
        using FrontEndFixture game = AtShowroom(0);
        Assert.Equal(CarCatalogue.Count, Showroom(game).Players.Count);
        Assert.Equal(SaveData.CarCount, Showroom(game).Players.Count);
        StepTo(game, 8);
        Selection_Elements ui = Showroom(game).Selection_UI;
        CarEntry car = CarCatalogue.Cars[8];
        CarStats stats = car.Stats;
        // The bars show two decimals, so a share of 0.837 is expected as 0.84. The braking share
        // is compared with Race_Bar.
        float[] expected = [MathF.Round(stats.Speed * 100f) / 100f, MathF.Round(stats.Handling * 100f) / 100f, MathF.Round(stats.Acceleration * 100f) / 100f, MathF.Round(stats.Braking * 100f) / 100f];
        float[] shown = [ui.Speed_Bar!.FillAmount, ui.Handling_Bar!.FillAmount, ui.Acceleration_Bar!.FillAmount, ui.Race_Bar!.FillAmount];
        Assert.Equal(expected, shown);
        // The price label is the Buy button's first child. The invariant culture keeps the
        // expected digits the same on every machine.
        Assert.Equal(car.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Button(ShowroomScene.Buy).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        // Assert.Single returns the one match, so this proves both that a single car object is
        // active and that it is number 8.
        Assert.Equal(8, Assert.Single(Enumerable.Range(0, CarCatalogue.Count), i => Showroom(game).Players[i].PlayerObject!.ActiveInHierarchy));
    }

    [Fact]
    public void A_new_record_opens_on_the_owned_first_car_and_the_buttons_follow_ownership_and_balance()
    {
        using FrontEndFixture game = AtShowroom(CarCatalogue.Cars[1].Price - 1);
        Assert.Equal(0, Showroom(game).Current);
        Assert.False(game.Shown(ShowroomScene.Buy));
        Assert.False(game.Shown(ShowroomScene.Unlock));
        Assert.False(game.Shown(ShowroomScene.Previous));
        Assert.True(game.Shown(ShowroomScene.Next));
        Assert.True(game.Button(ShowroomScene.Play).IsInteractable);

        game.Click(ShowroomScene.Next);
        Assert.True(game.Shown(ShowroomScene.Buy));
        Assert.False(game.Button(ShowroomScene.Buy).IsInteractable);
        Assert.True(game.Shown(ShowroomScene.Unlock));
        Assert.False(game.Button(ShowroomScene.Play).IsInteractable);
        Assert.True(Showroom(game).Players[1].Locked);

        // Car 3 is locked like car 1 but offers no unlock by video, so Unlock has to vanish when
        // the selection reaches it.
        StepTo(game, 3);
        Assert.False(game.Shown(ShowroomScene.Unlock));
        StepTo(game, CarCatalogue.Count - 1);
        Assert.False(game.Shown(ShowroomScene.Next));
        Assert.True(game.Shown(ShowroomScene.Previous));
    }

    [Fact]
    public void Buying_at_exactly_the_price_leaves_nothing_and_one_coin_short_buys_nothing_whatever_calls_it()
    {
        int price = CarCatalogue.Cars[3].Price;
        using (FrontEndFixture game = AtShowroom(price - 1))
        {
            StepTo(game, 3);
            // Called directly because the button is disabled at this balance; the refusal has to
            // come from Buy itself and not only from the button.
            Showroom(game).Buy();
            Assert.False(SaveData.Instance.Players[3]);
            Assert.Equal(price - 1, game.SavedOnDisk().Coins);
        }

        using (FrontEndFixture game = AtShowroom(price))
        {
            StepTo(game, 3);
            game.Click(ShowroomScene.Buy);
            // The click only opens the question. The car changes hands on Confirm, so nothing may
            // be owned yet.
            Assert.False(SaveData.Instance.Players[3]);
            game.Click(BuyQuestion.Confirm);
            SaveData saved = game.SavedOnDisk();
            Assert.True(saved.Players[3]);
            Assert.Equal(0, saved.Coins);
            Assert.Equal("0", game.Object(ShowroomScene.CoinText)!.GetComponent<Text>()!.Value);
            Assert.False(game.Shown(ShowroomScene.Buy));
            Assert.True(game.Button(ShowroomScene.Play).IsInteractable);

            // An owned car is never bought twice.
            SaveData.Instance.Coins = price;
            // The balance was put back to the full price, so only the ownership check can stop
            // this second purchase; unchanged coins show that it did.
            Showroom(game).Buy();
            Assert.Equal(price, SaveData.Instance.Coins);
        }
    }

    [Fact]
    public void A_disabled_action_says_why_beside_the_row_and_a_purchase_is_asked_first()
    {
        int price = CarCatalogue.Cars[1].Price;
        using FrontEndFixture game = AtShowroom(price - 40);
        StepTo(game, 1);
        NoteLine note = GameObject.Find(ShowroomActions.NoteName)!.GetComponent<NoteLine>()!;

        // The balance is 40 below the price, hence the number in the text. ClickRefused gives the
        // reason, and the note line must carry the same words.
        Assert.Equal("40 more coins needed", game.ClickRefused(ShowroomScene.Buy));
        Assert.Equal("40 more coins needed", note.Line!.Value);
        Assert.Equal("Buy it or unlock it with a video first", game.ClickRefused(ShowroomScene.Play));
        // Counted beforehand because loads may already have been asked for; the refused click must
        // add exactly one more request.
        int loads = game.Ads.Calls.Count(c => c.StartsWith("LoadRewardedVideo", StringComparison.Ordinal));
        Assert.Equal(MenuReasons.NoVideo, game.ClickRefused(ShowroomScene.Unlock));
        Assert.Equal(loads + 1, game.Ads.Calls.Count(c => c.StartsWith("LoadRewardedVideo", StringComparison.Ordinal)));
        StepTo(game, 3);
        Assert.Equal("Buy this car first", game.ClickRefused(ShowroomScene.Play));

        // With the coins: the question first, and "Not now" spends nothing.
        SaveData.Instance.Coins = CarCatalogue.Cars[3].Price + 10;
        // The coins were changed behind the showroom's back, so the buttons are refreshed by hand
        // before Buy can be pressed.
        Showroom(game).GetPlayerInfo();
        game.Click(ShowroomScene.Buy);
        Dialog question = GameObject.Find(BuyQuestion.Name)!.GetComponent<Dialog>()!;
        Assert.Equal($"Buy {CarCatalogue.Cars[3].Name} for {CarCatalogue.Cars[3].Price} coins?", question.Title!.Value);
        Assert.Equal($"You have {CarCatalogue.Cars[3].Price + 10} coins; 10 are left after.", question.Message!.Value);
        game.Click(BuyQuestion.Cancel);
        Assert.False(question.IsOpen);
        Assert.False(SaveData.Instance.Players[3]);
        Assert.Equal(CarCatalogue.Cars[3].Price + 10, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_video_asked_for_here_unlocks_the_car_it_was_asked_for_and_a_reward_asked_elsewhere_unlocks_nothing()
    {
        using FrontEndFixture game = AtShowroom(0);
        StepTo(game, 2);
        // No video has been asked for from this screen yet, so this reward belongs to something
        // else and must leave car 2 locked.
        game.Ads.RaiseRewardedVideoRewarded(Reward);
        Assert.False(SaveData.Instance.Players[2]);

        game.Ads.RewardedVideoReady = true;
        game.Click(ShowroomScene.Unlock);
        Assert.Contains(game.Ads.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        // The reward comes before the close, and a frame follows so the showroom can act on both
        // before the save is read.
        game.Ads.RaiseRewardedVideoRewarded(Reward);
        game.Ads.RaiseRewardedVideoClosed();
        game.Host.Frames(1);

        SaveData saved = game.SavedOnDisk();
        Assert.True(saved.Players[2]);
        // Car 1 was passed on the way to car 2 and must stay locked: the unlock goes to the car on
        // display when the video was asked for.
        Assert.False(saved.Players[1]);
        Assert.Equal(0, saved.Coins);
        Assert.False(game.Shown(ShowroomScene.Unlock));
        Assert.False(game.Shown(ShowroomScene.Buy));
        Assert.True(game.Button(ShowroomScene.Play).IsInteractable);
    }

    [Fact]
    public void From_the_menus_cars_button_there_is_no_play_for_any_car_and_back_returns_to_the_menu()
    {
        using FrontEndFixture game = AtShowroom(0, fromMenu: true);
        Assert.True(Brenik_MainMenu.isFromMainMenu);
        for (int car = 0; car < CarCatalogue.Cars.Count; car++)
        {
            StepTo(game, car);
            Assert.False(game.Shown(ShowroomScene.Play));
        }

        game.Click(ShowroomScene.Back);
        game.Host.Frames(1);
        Assert.Equal(nameof(SceneId.MainMenu), game.ActiveScene);
        // The flag is static and outlives the scene, so returning to the menu must clear it or a
        // later visit from the level list would look like one from the menu.
        Assert.False(Brenik_MainMenu.isFromMainMenu);
    }

    [Fact]
    public void From_the_level_list_back_returns_there_and_play_starts_the_level_with_the_displayed_car()
    {
        using (FrontEndFixture game = AtShowroom(0))
        {
            game.Click(ShowroomScene.Back);
            game.Host.Frames(1);
            Assert.Equal(nameof(SceneId.LevelSelection), game.ActiveScene);
        }

        using (FrontEndFixture game = AtShowroom(0))
        {
            // A scene under this name may already be registered, so an empty one is added only
            // when there is none. It is enough here, as only the scene's name and the chosen car
            // are checked.
            if (Engine.Current.SceneDefinitions.All(s => s.Name != nameof(SceneId.GamePlay)))
            {
                SceneManager.Register(nameof(SceneId.GamePlay), () => _ = new GameObject("Gameplay stand-in"));
            }

            // Ownership is granted in memory alone, which enables Play without going through a
            // purchase.
            SaveData.Instance.Players[4] = true;
            StepTo(game, 4);
            game.Click(ShowroomScene.Play);
            Assert.True(game.Shown(LoadingScreen.Name));
            Assert.False(Showroom(game).players!.ActiveSelf);
            // Once loading has begun, stepping back and starting again must change nothing: the
            // level still has to open with car 4.
            Showroom(game).Previous();
            Showroom(game).PlayLevel();
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.GamePlay), 3));
            Assert.Equal(4, GameManager.Instance.CurrentPlayer);
        }
    }
}
