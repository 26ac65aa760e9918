/*
 * Checks the path from splash to main menu, and what the launch does to the saved record on the
 * way. One test loads the front-end scenes by number, one follows a first launch through the
 * splash wait, and one starts from a prepared save. The launch tests look at the log, the static
 * game state and the file on disk together, because the boot leaves its results in all three.
 */
using MissionDrive.Content.Scenes.Splash;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using SceneId = MissionDrive.Game.State.Scenes;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Content.Tests.FrontEnd;

/// <summary>The boot and the order of the scenes, through the shipped scenes.</summary>
public sealed class SceneFlowTests
{
    [Fact]
    public void The_front_end_scenes_are_registered_in_the_order_of_their_numbers()
    {
        using var game = new FrontEndFixture();
        foreach (SceneId scene in new[] { SceneId.SplashScreen, SceneId.MainMenu, SceneId.LevelSelection, SceneId.PlayerSelection })
        {
            // Loading by number and comparing both name and index ties the enum to the order of
            // registration: moving a scene in one place only fails here.
            SceneManager.LoadScene((int)scene);
            game.Host.Frames(1);
            Assert.Equal(scene.ToString(), game.ActiveScene);
            Assert.Equal((int)scene, SceneManager.GetActiveScene().BuildIndex);
        }
    }

    [Fact]
    public void A_first_launch_completes_the_record_with_one_reward_entry_per_career_level_and_opens_the_menu()
    {
        using var game = new FrontEndFixture();
        game.Launch();
        Assert.Contains(game.Host.Logs, l => l.Message == "yy_splash_start1");
        Assert.True(Brenik_SplashScreen.one_time && Brenik_SplashScreen.boost_car);
        // The record is still incomplete during the splash; it is filled in and saved by the time
        // the menu is open.
        Assert.False(SaveData.Instance.initData);
        Assert.Contains("LoadRewardedVideo", game.Ads.Calls);

        // Stops 0.2 seconds short of the wait to show the splash still up. The next step of 0.4
        // ends 0.2 seconds past it.
        game.Host.Step(SplashScene.WaitTime - 0.2);
        Assert.Equal(nameof(SceneId.SplashScreen), game.ActiveScene);
        game.Host.Step(0.4);
        game.Host.Frames(1);

        Assert.Equal(nameof(SceneId.MainMenu), game.ActiveScene);
        SaveData saved = game.SavedOnDisk();
        Assert.Equal(GameCatalogue.CareerLevelCount, saved.LevleReward.Count);
        // The literal pins the number of career levels, which the catalogue constant alone would
        // let drift unnoticed.
        Assert.Equal(90, saved.LevleReward.Count);
        Assert.All(saved.LevleReward, Assert.False);
        Assert.True(saved.initData);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
        Assert.Contains(game.Host.Logs, l => l.Message == " SaveData.   Level  abs 1");
    }

    [Fact]
    public void A_later_launch_starts_on_the_saved_level_and_leaves_a_complete_record_unwritten()
    {
        string data = Path.Combine(Path.GetTempPath(), "missiondrive-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The record is written complete, with 90 reward entries and the gift received, so the
            // launch has nothing to add to it.
            FrontEndFixture.WriteSave(data, s =>
            {
                s.Level = 7;
                s.initData = true;
                s.LevleReward = [.. new bool[90]];
                s.welcomRWD = true;
            });
            string path = Path.Combine(data, Brenik_SaveLoad.FileName);
            // An old, fixed write time serves as the marker: any write during the launch would
            // move it, even one with the same content.
            DateTime written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(path, written);

            using var game = new FrontEndFixture(data);
            int levelAtMenuStart = 0;
            // Subscribed before the launch so that the level is caught as the menu loads. The
            // starting value of 0 would show that the handler never ran.
            SceneManager.SceneLoaded += scene =>
            {
                if (scene.Name == nameof(SceneId.MainMenu))
                {
                    levelAtMenuStart = GameManager.Instance.CurrentLevel;
                }
            };
            game.ToMenu();

            Assert.Contains(game.Host.Logs, l => l.Message == " SaveData.   Level  abs 7");
            Assert.Equal(7, levelAtMenuStart);
            Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
