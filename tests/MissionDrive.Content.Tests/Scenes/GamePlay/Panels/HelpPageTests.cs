/*
 * Checks the help page's button that replays the tutorial tips. One test clicks its way from the
 * pause button through Help to the replay button, and expects the panels closed, the first tip
 * showing and the level clock held. The other opens the same page in a level without tips and
 * expects no such button.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Testing;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Panels;

/// <summary>How to play, from the pause menu: the tutorial's tips can be shown again from there, in a level that has them.</summary>
public sealed class HelpPageTests
{
    [Fact]
    public void Show_the_tips_again_closes_the_pause_and_shows_every_tip_from_the_first_with_the_clock_held()
    {
        // Two tips, so that a replay starting anywhere but the first would be noticed, and a timed
        // level, so that there is a clock to hold.
        var level = new LevelEntry
        {
            Tutorial = ["First tip", "Second tip"],
            Objectives = [new ObjectiveEntry { Instruction = "Read" }, .. Objectives(1)],
            TimeBased = true,
            Minutes = 2,
        };
        using var f = new GamePlayFixture([level]);
        PlayerPrefs.SetInt(GameTutorial.AnsweredKey, 2);
        Brenik_GameController c = f.Career(1);
        GameTutorial tutorial = GameObject.FindObjectOfType<GameTutorial>()!;
        f.Host.Step(1);
        // Showing counts tips from one: 0 is no tip on screen, and 1 after the replay is the
        // first.
        Assert.Equal(0, tutorial.Showing);

        Assert.True(UiTestDriver.Click(f.Host, Content.Scenes.GamePlay.Run.HudRegions.Pause));
        Assert.True(UiTestDriver.Click(f.Host, "Help"));
        Assert.True(UiTestDriver.Click(f.Host, HelpPage.ReplayTipsButton));
        f.Host.Frames(1);
        Assert.False(f.Shown(c.Game_Elements.PauseMenu) || f.Shown(c.Game_Elements.HelpScreen));
        // Game time runs again after the pause, so the clock stands still only through the
        // tutorial's own entry in ClockHolds.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, tutorial.Showing);
        Assert.Contains(GameTutorial.ClockHolder, c.ClockHolds);
    }

    [Fact]
    public void A_level_without_tips_offers_none()
    {
        using var f = new GamePlayFixture();
        Brenik_GameController c = f.Career(1);
        f.Host.Frames(1);
        // The panels are switched on directly, without the clicks, and get a frame to settle
        // before their buttons are searched.
        c.Game_Elements.PauseMenu!.SetActive(true);
        c.Game_Elements.HelpScreen!.SetActive(true);
        f.Host.Frames(1);
        Assert.DoesNotContain(c.Game_Elements.HelpScreen.GetComponentsInChildren<Platform.UI.Button>(), b => b.GameObject.Name == HelpPage.ReplayTipsButton);
    }
}
