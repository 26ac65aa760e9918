/*
 * Plays the main menu's extras through a FrontEndFixture: the store, the free drive unlocked by
 * video, the promotion and the rate link. The tests bring the menu up, get past its opening either
 * by answering the consent SDK or by stepping beyond the welcome time, and then click buttons by
 * name. A click that should act goes through Click, and one that should be turned down goes
 * through ClickRefused, whose result is the reason to compare. Coins are set and read on the
 * static SaveData.Instance, so the balance has to be set after the menu is up and before the store
 * is used.
 */
using MissionDrive.Content.Scenes.MainMenu;
using MissionDrive.Platform.Testing;
using MissionDrive.Content.Extras;
using MissionDrive.Content.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.UI;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Tests.FrontEnd;

/// <summary>The extras as the main menu carries them, clicked with the pointer.</summary>
public sealed class MenuExtrasTests
{
    [Fact]
    public void The_store_opens_over_the_menu_sells_a_look_the_menu_car_wears_and_the_menu_shows_the_new_balance()
    {
        // The fixture owns the running game, so each test disposes its own before the next one
        // builds another.
        using var game = new FrontEndFixture();
        game.ToMenu();
        game.ConsentSdk.CompleteUpdate();
        game.ConsentSdk.CompleteForm();
        game.Host.Step(4);
        // The balance is 100 more than the item costs, so the purchase goes through and leaves a
        // remainder that can be told from zero.
        SaveData.Instance.Coins = 700;

        game.Click(MenuExtras.StoreButtonName);
        game.Click("Buy Paint.Ocean");
        // The buy button only raises the question. Coins are taken by the confirm click: 700 less
        // the price of 600 leaves 100.
        Assert.Equal(700, SaveData.Instance.Coins);
        game.Click(BuyQuestion.Confirm);

        Assert.Equal(100, SaveData.Instance.Coins);
        // The label is read apart from the saved number because the menu has to refresh its text
        // while the store still lies over it.
        Assert.Equal("100", game.Find<Brenik_MainMenu>().coins!.Value);
        // The look is checked on the material of the car's Body, not just in the record, so a
        // purchase that is stored but not painted fails here.
        Platform.Rendering.Texture2D paint = game.Find<CosmeticsLook>().Transform.Find("Body")!.GameObject.GetComponent<Platform.Rendering.MeshRenderer>()!.Material.MainTexture!;
        Assert.Equal("Bought Paint", paint.Name);
        Assert.True(CarCosmetics.IsWorn("Paint.Ocean"));

        game.Click(ExtrasPanels.CloseStoreName);
        Assert.False(game.Shown(ExtrasPanels.StoreOverlayName));
        Assert.True(game.Shown(MainMenuScene.Play));
    }

    [Fact]
    public void The_menu_unlocks_the_free_drive_by_video_and_its_entry_starts_free_mode()
    {
        using var game = new FrontEndFixture();
        game.ToMenu();
        game.ConsentSdk.CompleteUpdate();
        game.ConsentSdk.CompleteForm();
        // Readiness is set on the scripted ads before any click, and two frames let the menu take
        // it up.
        game.Ads.RewardedVideoReady = true;
        game.Host.Frames(2);

        // The locked entry must give its reason and leave the scene alone, which the next line
        // checks.
        Assert.Equal(MenuReasons.ModeLocked, game.ClickRefused(ExtrasPanels.EntryName));
        Assert.Equal(nameof(SceneId.MainMenu), game.ActiveScene);
        game.Click(ExtrasPanels.VideoButtonName);
        // The click only asks for the video. The unlock comes with the reward callback, which the
        // test raises itself, and a frame later the video button is gone.
        game.Ads.RaiseRewardedVideoRewarded(new Platform.Sdk.Ads.AdPlacement("rewardedvideo", "Reward", 1));
        game.Host.Frames(1);
        Assert.False(game.Shown(ExtrasPanels.VideoButtonName));

        game.Click(ExtrasPanels.EntryName);
        // Loading the gameplay scene takes some frames, so the test runs until it is active and
        // gives up at the limit of 10.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.GamePlay), 10));
        Assert.True(GameManager.Instance.freeMode && MiniGames.TimedFreeDrive);
    }

    [Fact]
    public void With_no_video_ready_the_video_buttons_say_so_where_they_stand_and_wake_when_one_is()
    {
        using var game = new FrontEndFixture();
        game.ToMenu();
        game.ConsentSdk.CompleteUpdate();
        game.ConsentSdk.CompleteForm();
        // A tenth of a second past the welcome time, so the welcome screen no longer takes the
        // clicks.
        game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds + 0.1);
        // Both labels are fetched once and read again later, so the test also relies on the menu
        // changing their text in place.
        Text status = GameObject.Find("Mini-game status")!.GetComponent<Text>()!;
        Text wallet = GameObject.Find(MainMenuWallet.NoteName)!.GetComponent<Text>()!;

        Assert.Equal(MenuReasons.NoVideo, game.ClickRefused(ExtrasPanels.VideoButtonName));
        Assert.Equal(MenuReasons.NoVideo, status.Value);
        Assert.Equal(MenuReasons.NoVideo, game.ClickRefused(MainMenuScene.CoinsVideo));
        Assert.Equal(MenuReasons.NoVideo, wallet.Value);

        // A video comes: the buttons can act and their notes go at once.
        game.Ads.RewardedVideoReady = true;
        // Setting the flag and raising the event go together here: one is the state that can be
        // asked for, the other is the news that it changed.
        game.Ads.RaiseRewardedVideoAvailable();
        game.Host.Frames(2);
        Assert.True(game.Button(ExtrasPanels.VideoButtonName).IsInteractable);
        Assert.Equal("Locked: one video opens it for a day", status.Value);
        Assert.Equal("", wallet.Value);
    }

    [Fact]
    public void A_promotion_or_rate_link_that_will_not_open_says_why_in_the_frame_and_under_the_name()
    {
        using var game = new FrontEndFixture();
        game.ToMenu();
        game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds + 0.1);
        // The failure must be in place before the click, since the link is tried during it.
        game.Host.Links.Failure = "no web browser found";
        const string told = "Could not open the link: no web browser found";

        game.Click(ExtrasPanels.PromotionName);
        Text note = GameObject.Find(PromotionPanel.NoteName)!.GetComponent<Text>()!;
        Assert.Equal(told, note.Value);
        // The icon gives up the frame to the note, so the two are not drawn over each other.
        Assert.False(GameObject.Find("Frame icon")!.GetComponent<Image>()!.Enabled);
        // An intersection equal to the note's own rectangle means that the note lies wholly inside
        // the promotion's picture.
        Assert.True(UiKit.RectOf(GameObject.Find(ExtrasPanels.PromotionName)!.GetComponent<Image>()!).CanvasRect.Intersect(UiKit.RectOf(note).CanvasRect) == UiKit.RectOf(note).CanvasRect);
        Assert.Equal(told, game.ClickRefused(ExtrasPanels.PromotionName));

        game.Click(MainMenuScene.Rate);
        Assert.Equal(told, GameObject.Find("Tagline")!.GetComponent<Text>()!.Value);
        // Just past the note's time, after which the borrowed tagline must have its own words
        // back.
        game.Host.Step(NoteLine.DefaultSeconds + 0.1);
        Assert.Equal("Every road is a mission", GameObject.Find("Tagline")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_store_says_why_an_item_cannot_be_bought_and_asks_before_it_spends()
    {
        using var game = new FrontEndFixture();
        game.ToMenu();
        game.Host.Step(Brenik_MainMenu.WelcomeScreenSeconds + 0.1);
        SaveData.Instance.Coins = 700;
        game.Click(MenuExtras.StoreButtonName);
        // The item's own State label is held from before the click, to show that the reason is
        // written on the item itself.
        Text note = game.Button("Buy Neon.Cyan").Transform.Find("State")!.GameObject.GetComponent<Text>()!;

        // The shortfall is worked out from the balance: with 700 coins, 500 more means a price of
        // 1200.
        Assert.Equal("500 more coins needed", game.ClickRefused("Buy Neon.Cyan"));
        Assert.Equal("500 more coins needed", note.Value);
        game.Click("Buy Paint.Crimson");
        Assert.Equal("Buy Crimson paint for 300 coins?", GameObject.Find(BuyQuestion.Name)!.GetComponent<Dialog>()!.Title!.Value);
        game.Click(BuyQuestion.Confirm);
        Assert.Equal(400, SaveData.Instance.Coins);
        Text crimson = game.Button("Buy Paint.Crimson").Transform.Find("State")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("✓ Worn", crimson.Value);
        // A second click on a worn item is refused with a reason and spends nothing, so the
        // balance stays at 700 - 300 = 400.
        Assert.Equal(MenuReasons.Worn, game.ClickRefused("Buy Paint.Crimson"));
        Assert.Equal(MenuReasons.Worn, crimson.Value);
        Assert.Equal(400, SaveData.Instance.Coins);
    }
}

