using MissionDrive.Content.Scenes.MainMenu;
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
        using var game = new FrontEndFixture();
        game.ToMenu();
        game.ConsentSdk.CompleteUpdate();
        game.ConsentSdk.CompleteForm();
        game.Host.Step(4);
        SaveData.Instance.Coins = 700;

        game.Click(MenuExtras.StoreButtonName);
        game.Click("Buy Paint.Ocean");
        Assert.Equal(700, SaveData.Instance.Coins);
        game.Click(BuyQuestion.Confirm);

        Assert.Equal(100, SaveData.Instance.Coins);
        Assert.Equal("100", game.Find<Brenik_MainMenu>().coins!.Value);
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
        game.Ads.RewardedVideoReady = true;
        game.Host.Frames(2);

        Assert.Equal(MenuReasons.ModeLocked, game.ClickRefused(ExtrasPanels.EntryName));
        Assert.Equal(nameof(SceneId.MainMenu), game.ActiveScene);
        game.Click(ExtrasPanels.VideoButtonName);
        game.Ads.RaiseRewardedVideoRewarded(new Platform.Sdk.Ads.AdPlacement("rewardedvideo", "Reward", 1));
        game.Host.Frames(1);
        Assert.False(game.Shown(ExtrasPanels.VideoButtonName));

        game.Click(ExtrasPanels.EntryName);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.GamePlay), 10));
        Assert.True(GameManager.Instance.freeMode && MiniGames.TimedFreeDrive);
    }
}
