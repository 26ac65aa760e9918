/*
 * Builds a small panel of named buttons and checks how the level list orders them, which ones it
 * opens, what a locked one says and which level a press starts. Scene makes the panel and sets the
 * player's progress, then the test calls CareerMode or MegaMode, which fills the matching button
 * list. Progress is held in the shared SaveData instance, so it has to be set before the mode is
 * entered.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.UI;

namespace MissionDrive.Game.Tests.Menus;

/// <summary>The level list's ordering and lock rules on small panels made for the case.</summary>
public sealed class LevelListRulesTests
{
    /// <summary>
    /// The host comes back still running, and the caller must dispose it. The buttons are made in
    /// the order of the names, so a test can give them out of order.
    /// </summary>
    private static (HeadlessHost Host, Brenik_LevelSelection List) Scene(string[] names, bool locked, int playable, int progress)
    {
        var host = new HeadlessHost();
        Brenik_LevelSelection list = null!;
        host.LoadScene("List", () =>
        {
            var panel = new GameObject("Panel");
            var row = new GameObject("Row");
            row.Transform.SetParent(panel.Transform);
            foreach (string name in names)
            {
                var b = new GameObject(name);
                b.Transform.SetParent(row.Transform);
                b.AddComponent<RectTransform>();
                b.AddComponent<Button>();
            }

            list = new GameObject("Controller").AddComponent<Brenik_LevelSelection>();
            list.LevelsPanel = panel;
            // Career and mega share one panel, so the same buttons serve whichever mode the test
            // enters.
            list.LevelsPanelMega = panel;
            list.PlayableLevelsMega = playable;
            list.Locked = locked;
            list.PlayableLevels = playable;
        });
        SaveData.Instance.Level = progress;
        return (host, list);
    }

    [Fact]
    public void Buttons_are_ordered_by_the_number_in_their_names_and_a_button_starts_its_rank()
    {
        (HeadlessHost host, Brenik_LevelSelection list) = Scene(["10", "2", " 1 ", "2"], locked: false, playable: 6, progress: 1);
        using (host)
        {
            list.CareerMode();
            // Names are compared as numbers with spaces ignored; compared as text, 10 would come
            // before 2.
            Assert.Equal(["1", "2", "2", "10"], list.CareerButtons.Select(b => b.GameObject.Name.Trim()));
            // Of the two buttons named 2, the one found first in the scene comes first in the
            // list.
            Assert.Same(GameObject.FindObjectsOfType<Button>().Where(b => b.GameObject.Name == "2").First(), list.CareerButtons[1]);
            // The button named 10 stands fourth, so it starts level 4: its place counts, not its
            // name.
            list.CareerButtons[3].Press();
            Assert.Equal(4, GameManager.Instance.CurrentLevel);
        }
    }

    [Fact]
    public void A_mega_button_plays_the_level_numbered_after_the_whole_career_list_whatever_the_playable_count()
    {
        (HeadlessHost host, Brenik_LevelSelection list) = Scene(["1", "2", "3"], locked: false, playable: 6, progress: 1);
        using (host)
        {
            list.MegaMode();
            list.MegaButtons[1].Press();
            // The second mega button gives the career level count plus 2, although
            // PlayableLevelsMega is only 6.
            Assert.Equal(GameCatalogue.CareerLevelCount + 2, GameManager.Instance.CurrentLevel);
            Assert.Contains(host.Logs, l => l.Message == "yR2");
        }
    }

    [Fact]
    public void A_button_not_named_by_a_number_is_left_out_with_an_error_and_the_rest_still_work()
    {
        (HeadlessHost host, Brenik_LevelSelection list) = Scene(["2", "Bonus", "1"], locked: false, playable: 6, progress: 1);
        using (host)
        {
            list.CareerMode();
            Assert.Equal(["1", "2"], list.CareerButtons.Select(b => b.GameObject.Name));
            LogEntry error = Assert.Single(host.Logs, l => l.Level == LogLevel.Error);
            Assert.Contains("'Bonus'", error.Message, StringComparison.Ordinal);
            // Bonus takes up no rank, so the button named 2 is second and starts level 2.
            list.CareerButtons[1].Press();
            Assert.Equal(2, GameManager.Instance.CurrentLevel);
        }
    }

    /// <summary>
    /// With the lock on, the smaller of progress and playable count is open: progress 50 with 6
    /// playable opens 6. With it off, progress is ignored, and 20 playable opens all ten buttons
    /// there are.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 6, 1)]
    [InlineData(true, 50, 6, 6)]
    [InlineData(true, 3, 6, 3)]
    [InlineData(false, 1, 6, 6)]
    [InlineData(false, 1, 20, 10)]
    public void The_lock_rule_opens_progress_or_the_playable_count_and_never_beyond_it(bool locked, int progress, int playable, int open)
    {
        string[] names = Enumerable.Range(1, 10).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        (HeadlessHost host, Brenik_LevelSelection list) = Scene(names, locked, playable, progress);
        using (host)
        {
            list.CareerMode();
            Assert.Equal(Enumerable.Range(0, 10).Select(p => p < open), list.CareerButtons.Select(b => b.Interactable));
        }
    }

    [Fact]
    public void A_locked_level_says_which_wins_open_it_and_one_beyond_the_list_that_it_cannot_be_played()
    {
        string[] names = Enumerable.Range(1, 8).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        (HeadlessHost host, Brenik_LevelSelection list) = Scene(names, locked: true, playable: 6, progress: 2);
        using (host)
        {
            list.CareerMode();
            // Positions 2, 4 and 6 are levels 3, 5 and 7. With progress at 2, level 5 needs wins
            // from 2 up to 4, and level 3 needs just one, hence the singular. Level 7 is past the
            // 6 playable ones, so no win is offered.
            Assert.Equal(
                ["Win level 2 to open level 3", "Win levels 2 to 4 to open level 5", "Level 7 cannot be played in this version"],
                new[] { 2, 4, 6 }.Select(p => list.CareerButtons[p].Refusal));
            Assert.All(list.CareerButtons.Skip(2), b => Assert.True(b.TellsWhy));
            Assert.All(list.CareerButtons.Take(2), b => Assert.False(b.TellsWhy));

            // Mega levels have their own progress, which is set before MegaMode works out the
            // locks.
            SaveData.Instance.MegaLevel = 2;
            list.MegaMode();
            Assert.Equal("Win mega level 2 to open mega level 3", list.MegaButtons[2].Refusal);
        }
    }
}

