/*
 * Follows the player's own level files from the level list into play and into the editor.
 * WriteMine puts a file into the player's folder, and AtLevelList runs that step after the menu is
 * reached but before the list opens, because the list must find the file when it is built. Playing
 * a level leads to the showroom, from where the tests load the game play scene themselves.
 * EditorSession.Current tells which level the editor was given, and is null when no editing was
 * started.
 */
using System.Numerics;
using MissionDrive.Content.Editing;
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.Editor;
using MissionDrive.Content.Scenes.GamePlay;
using MissionDrive.Content.Scenes.LevelSelection;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Content.Scenes.GamePlay.Ghost;
using MissionDrive.Game.Ghosts;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Tests.Scenes.LevelSelection;

public sealed class MyLevelsTests
{
    private static FrontEndFixture AtLevelList(Action? before = null)
    {
        var game = new FrontEndFixture().ToMenu();
        before?.Invoke();
        game.Open(SceneId.LevelSelection);
        return game;
    }

    /// <summary>
    /// Creates the folder first, as it may not exist yet. The full path is returned because the
    /// level's play button is named from it.
    /// </summary>
    private static string WriteMine(string file, string text)
    {
        Directory.CreateDirectory(PlayerLevels.Folder);
        string path = Path.Combine(PlayerLevels.Folder, file);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// A new level with a name and a single objective, whose finish 10 units along Z lets a test
    /// recognise this level once it is built.
    /// </summary>
    private static LevelEntry Mine() => LevelCopy.With(Palette.NewLevel(), name: "Dockside dash", objectives:
        [new ObjectiveEntry { Instruction = "Drive to the finish", Finish = new FinishEntry { Position = new Vector3(0, 0, 10) } }]);

    [Fact]
    public void My_levels_lists_the_players_files_plays_one_through_the_showroom_and_names_a_broken_one_untouched()
    {
        string good = "", broken = "";
        using FrontEndFixture game = AtLevelList(() =>
        {
            good = WriteMine("dockside.json", LevelJson.Write(Mine()));
            // Cut off in the middle of an object, so it cannot be parsed. The same text is
            // compared below to show that listing the file did not rewrite it.
            broken = WriteMine("broken.json", "{ \"name\": ");
        });
        game.Click(MyLevelsTab.Tab);
        Assert.NotNull(game.Object(MyLevelsTab.Panel));
        Assert.Contains("broken.json cannot be read", game.Object("Unreadable broken.json")!.GetComponent<Platform.UI.Text>()!.Value, StringComparison.Ordinal);
        Assert.Equal("{ \"name\": ", File.ReadAllText(broken));

        game.Click(MyLevelsTab.PlayName(good));
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.PlayerSelection), 10));
        SceneManager.LoadScene(GamePlayScene.Name);
        game.Host.Frames(2);
        // The player's level takes the first slot of the controller's levels, and its finish shows
        // that it was built from the file.
        Level_Data level = game.Find<Brenik_GameController>().Levels[0]!;
        Assert.Equal(new Vector3(0, 0, 10), level.Objectives.Single().FinishPoint!.Transform.Position);

        // Next level on the result panel goes on with the career, not the player's level again.
        Game.State.GameManager.Instance.CurrentLevel = LevelOnTrial.Number + 1;
        SceneManager.LoadScene(GamePlayScene.Name);
        game.Host.Frames(2);
        // Loading with another level number drops the level on trial, and the slot after it gets a
        // level object.
        Assert.Null(LevelOnTrial.Current);
        Assert.NotNull(game.Find<Brenik_GameController>().Levels[1]!.LevelObject);
    }

    [Fact]
    public void A_players_own_level_won_pays_nothing_unlocks_nothing_races_its_own_ghost_and_leads_back_to_the_menu()
    {
        string good = "";
        using FrontEndFixture game = AtLevelList(() => good = WriteMine("dockside.json", LevelJson.Write(Mine())));
        // Noted before play, to compare with after the win. The rewards are joined into text
        // because the list itself would be the same object both times and so would always compare
        // equal.
        SaveData save = SaveData.Instance;
        (int level, int coins, string paid) = (save.Level, save.Coins, string.Join(",", save.LevleReward));
        game.Click(MyLevelsTab.Tab);
        game.Click(MyLevelsTab.PlayName(good));
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.PlayerSelection), 10));
        SceneManager.LoadScene(GamePlayScene.Name);
        game.Host.Frames(2);
        game.Host.Step(5);

        // Wins through the game manager without driving to the finish; the 4 s after it give the
        // result panel time to come up.
        GameManager.Instance.TaskComplete();
        game.Host.Step(4);
        Brenik_GameController controller = game.Find<Brenik_GameController>();
        Assert.True(controller.Game_Elements.LevelComplete!.ActiveSelf, "the result panel of the win is up");
        Assert.Equal((level, coins, paid), (save.Level, save.Coins, string.Join(",", save.LevleReward)));
        // The key is "mine-" and the file name without its extension, so dockside.json gives
        // mine-dockside and its ghost files stay apart from a career level's.
        Assert.Equal("mine-dockside", RunGhost.LevelKey(GameManager.Instance));
        Assert.All(Directory.GetFiles(GhostStore.Folder), f => Assert.StartsWith("mine-dockside.", Path.GetFileName(f), StringComparison.Ordinal));
        // The player's level is played from the first slot, so the record could land on career
        // level 1 by mistake; it must be found only under its own key.
        Assert.Null(Game.Records.RunRecords.Current.Best(Game.Records.LevelKey.Career(1)));
        Assert.NotNull(Game.Records.RunRecords.Current.Best(Game.Records.LevelKey.Mine("dockside")));

        controller.NextLevel();
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.MainMenu), 10), $"Next led to {game.ActiveScene}");
    }

    [Fact]
    public void New_level_and_edit_open_the_editor()
    {
        using (FrontEndFixture game = AtLevelList())
        {
            game.Click(MyLevelsTab.Tab);
            game.Click(MyLevelsTab.NewLevel);
            game.Host.Frames(2);
            Assert.Equal(EditorScene.Name, game.ActiveScene);
            Assert.Equal(EditSource.New, EditorSession.Current!.Source);
        }

        // A second fixture, so that this half starts from a fresh list and not from the editor
        // opened above.
        using (FrontEndFixture game = AtLevelList())
        {
            game.Click(LevelSelectionScene.Career);
            game.Click(EditLevelAction.Tab);

            // Locked or not, a level's button opens it in the editor while Edit is lit.
            game.Click("7");
            game.Host.Frames(2);
            Assert.Equal(EditorScene.Name, game.ActiveScene);
            Assert.Equal(EditSource.Career(7), EditorSession.Current!.Source);
        }
    }

    [Fact]
    public void Edit_pressed_again_gives_the_buttons_back_to_play()
    {
        using FrontEndFixture game = AtLevelList();
        game.Click(LevelSelectionScene.Career);
        game.Click(EditLevelAction.Tab);
        game.Click(EditLevelAction.Tab);
        // While Edit is lit even a locked level can be pressed, so a refused 7 shows that the
        // second press has put the lock back.
        Assert.False(game.Button("7").IsInteractable);
        // Level 1 is open in either mode, so where the click leads tells the two apart: the
        // showroom, with no editing session started.
        game.Click("1");
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.PlayerSelection), 10));
        Assert.Null(EditorSession.Current);
    }
}
