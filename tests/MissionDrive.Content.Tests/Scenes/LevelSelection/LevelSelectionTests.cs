/*
 * Drives the level selection scene through its buttons and checks which levels are open, what a
 * pick stores and where it leads. AtLevelList is the common start: it goes to the menu, lets a
 * test edit the save data, and only then opens the scene, so that the list is built from the
 * edited progress. Picks are read back from GameManager (level, mega and free mode) and from the
 * log, where a pick leaves a "yR" line with the button's number. A career pick passes through a
 * timed loading screen, while free mode has reached the showroom after one frame.
 */
using MissionDrive.Content.Scenes.LevelSelection;
using MissionDrive.Content.Tests.FrontEnd;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Audio;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;
using SceneId = MissionDrive.Game.State.Scenes;

namespace MissionDrive.Content.Tests.Scenes.LevelSelection;

public sealed class LevelSelectionTests
{
    private static FrontEndFixture AtLevelList(Action<SaveData>? progress = null)
    {
        var game = new FrontEndFixture().ToMenu();
        progress?.Invoke(SaveData.Instance);
        game.Open(SceneId.LevelSelection);
        return game;
    }

    /// <summary>
    /// Gives 0 when there is no audio system. The pick test compares the count before and after a
    /// click to learn how many sounds one press started.
    /// </summary>
    private static int Voices() => Engine.Current.GetSystem<AudioSystem>()?.VoiceCount ?? 0;

    /// <summary>
    /// Progress 50 opens buttons 1 to 50, while 200 runs past the end of the list and is held to
    /// its 90 buttons.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 50)]
    [InlineData(200, 90)]
    public void The_career_list_has_ninety_buttons_in_order_and_opens_them_with_progress(int progress, int open)
    {
        using FrontEndFixture game = AtLevelList(s => s.Level = progress);
        var list = game.Find<Brenik_LevelSelection>();
        Assert.Equal((90, true), (list.PlayableLevels, list.Locked));
        Assert.Equal(GameCatalogue.MegaLevelCount, list.PlayableLevelsMega);

        game.Click(LevelSelectionScene.Career);

        Assert.True(Brenik_LevelSelection.islevel);
        Assert.Equal(Enumerable.Range(1, 90).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), list.CareerButtons.Select(b => b.GameObject.Name));
        Assert.Equal(open, list.CareerButtons.Count(b => b.Interactable));
        // The count alone would also pass with gaps; this shows that the open levels are an
        // unbroken run from 1 upwards.
        Assert.All(list.CareerButtons.Take(open), b => Assert.True(b.Interactable));
        // A lock is expected only while some level is still shut: with 1 or 50 open, but not with
        // all 90.
        Assert.Equal(open < 90, game.Object("Lock") is not null);
    }

    [Fact]
    public void A_locked_level_says_at_the_foot_of_the_list_which_win_opens_it()
    {
        using FrontEndFixture game = AtLevelList(s => s.Level = 3);
        game.Click(LevelSelectionScene.Career);
        NoteLine note = GameObject.FindObjectsOfType<NoteLine>().Single(n => n.GameObject.Name == LevelGrid.NoteName && n.IsActiveAndEnabled);
        Assert.Equal("Win a level to open the next one", note.Line!.Value);

        // Progress 3 leaves buttons 1 to 3 open, so 4 is the first one refused. The refusal and
        // the note at the foot must carry the same sentence.
        Assert.Equal("Win level 3 to open level 4", game.ClickRefused("4"));
        Assert.Equal("Win level 3 to open level 4", note.Line.Value);
        Assert.Equal(nameof(SceneId.LevelSelection), game.ActiveScene);
    }

    [Fact]
    public void A_career_pick_sets_the_level_and_loads_the_showroom_behind_the_bar_taking_no_second_pick()
    {
        using FrontEndFixture game = AtLevelList(s => s.Level = 5);
        var list = game.Find<Brenik_LevelSelection>();
        game.Click(LevelSelectionScene.Career);

        // Choosing the mode again must not give the buttons a second pair of actions.
        game.Click(LevelSelectionScene.Career + " Tab");
        int voices = Voices();
        game.Click("3");
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
        // One more voice and one log line: a button with its action attached twice would have
        // played and logged twice.
        Assert.Equal(voices + 1, Voices());
        Assert.Single(game.Host.Logs, l => l.Message == "yR3");
        Assert.True(game.Shown(LevelSelectionScene.Loading));

        // The loading screen covers the list, and neither a pick nor Back gets through while it loads.
        list.PlayLevel(4);
        list.BackBtn();
        list.MegaMode();
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
        Assert.False(GameManager.Instance.MegaMode);

        // A tenth of a second short of the full sequence the list must still be the active scene;
        // the showroom then has 2 s to follow.
        game.Host.Step(SceneLoader.LoadingSequenceSeconds - 0.1);
        Assert.Equal(nameof(SceneId.LevelSelection), game.ActiveScene);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneId.PlayerSelection), 2));
        // This counts the pick lines for whatever number, so the PlayLevel(4) made during loading
        // must not have logged one either.
        Assert.Single(game.Host.Logs, l => l.Message.StartsWith("yR", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bar_follows_the_load_and_shows_full_from_nine_tenths()
    {
        using FrontEndFixture game = AtLevelList();
        var list = game.Find<Brenik_LevelSelection>();
        game.Click(LevelSelectionScene.Career);
        game.Click("1");
        Image bar = GameObject.Find(LevelSelectionScene.LoadingBar + " Fill")!.GetComponent<Image>()!;
        Assert.Equal(0f, bar.FillAmount);
        var seen = new List<float>();
        while (game.ActiveScene == nameof(SceneId.LevelSelection))
        {
            game.Host.Frames(1);
            // Asked again after the frame, because that frame may have finished the load, and the
            // bar would then belong to a scene already left.
            if (game.ActiveScene == nameof(SceneId.LevelSelection))
            {
                seen.Add(bar.FillAmount);
            }
        }

        Assert.Equal(1f, seen[^1]);
        // The bar may show 0 to 0.9 and then jumps to 1; a value strictly between the two would
        // mean the load's last tenth was drawn as it came.
        Assert.DoesNotContain(seen, f => f is > 0.9f and < 1f);
    }

    [Fact]
    public void A_mega_pick_is_numbered_after_the_whole_career_list()
    {
        using FrontEndFixture game = AtLevelList(s => s.MegaLevel = 3);
        var list = game.Find<Brenik_LevelSelection>();
        game.Click(LevelSelectionScene.Mega);
        int count = GameCatalogue.MegaLevelCount;
        Assert.True(count >= 1);
        Assert.Equal(count, list.PlayableLevelsMega);
        Assert.Equal(count, list.MegaButtons.Count);
        // Math.Min keeps the test valid for a catalogue with fewer than three mega levels.
        Assert.Equal(Math.Min(3, count), list.MegaButtons.Count(b => b.Interactable));
        Assert.True(GameManager.Instance.MegaMode);
        Assert.False(Brenik_LevelSelection.islevel);

        int k = Math.Min(3, count);
        list.MegaButtons[k - 1].Press();
        // Mega levels are numbered on from the career ones: with 90 career levels, mega 3 is
        // stored as level 93. The log line keeps the button's own number, 3.
        Assert.Equal(GameCatalogue.CareerLevelCount + k, GameManager.Instance.CurrentLevel);
        Assert.Contains(game.Host.Logs, l => l.Message == "yR" + k);
    }

    [Fact]
    public void Free_mode_keeps_the_level_and_goes_straight_to_the_showroom_and_back_leads_to_the_menu()
    {
        using FrontEndFixture game = AtLevelList();
        // A level set beforehand, to show that free mode leaves it alone.
        GameManager.Instance.CurrentLevel = 9;
        game.Click(LevelSelectionScene.Free);
        game.Host.Frames(1);
        Assert.Equal(nameof(SceneId.PlayerSelection), game.ActiveScene);
        Assert.Equal((9, true, false), (GameManager.Instance.CurrentLevel, GameManager.Instance.freeMode, GameManager.Instance.MegaMode));

        game.Open(SceneId.LevelSelection);
        game.Click(LevelSelectionScene.Back);
        game.Host.Frames(1);
        Assert.Equal(nameof(SceneId.MainMenu), game.ActiveScene);
    }

    [Fact]
    public void After_a_progress_reset_the_list_makes_a_reward_entry_for_every_career_level()
    {
        using FrontEndFixture game = AtLevelList();
        // The reset belongs to the main menu, so the test goes back there first. It clears
        // initData, and opening the list again is what fills the rewards and sets the flag.
        game.Open(SceneId.MainMenu);
        game.Find<Brenik_MainMenu>().ResetSaveData();
        Assert.False(SaveData.Instance.initData);

        game.Open(SceneId.LevelSelection);

        // Read from disk, so the list must have saved the new entries and not just made them in
        // memory.
        SaveData saved = game.SavedOnDisk();
        Assert.True(saved.initData);
        Assert.Equal(GameCatalogue.CareerLevelCount, saved.LevleReward.Count);
    }

    [Fact]
    public void A_won_level_shows_its_mark_and_a_locked_one_its_lock()
    {
        using FrontEndFixture game = AtLevelList(s =>
        {
            s.Level = 3;
            // Rewards are indexed from 0, so this marks level 1 as won. With progress 3, level 2
            // is open but not yet won and shows its bonus, and level 4 is still locked.
            s.LevleReward[0] = true;
        });
        game.Click(LevelSelectionScene.Career);
        game.Host.Frames(1);
        Transform Level(int n) => game.Find<Brenik_LevelSelection>().CareerButtons[n - 1].Transform;
        bool On(int n, string part) => Level(n).Find(part)!.GameObject.ActiveSelf;

        Assert.Equal((true, false, false), (On(1, "Won"), On(1, "Bonus"), On(1, "Lock")));
        Assert.Equal((false, true, false), (On(2, "Won"), On(2, "Bonus"), On(2, "Lock")));
        Assert.Equal((false, false, true), (On(4, "Won"), On(4, "Bonus"), On(4, "Lock")));
    }
}
