/*
 * Takes one run through pause, loss, revive and win, and another out to the menu, reading the
 * static Screen.KeepsAwake after each change. On a loss and on a win the flag is read twice, at
 * once and again when the panel is up, so a release that waited for the panel would fail.
 */
using MissionDrive.Game.Play;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>The screen is kept awake while a run is driven, and handed back to the system whenever it is not.</summary>
public sealed class ScreenSleepTests
{
    [Fact]
    public void Held_while_driving_released_on_pause_on_a_loss_until_revived_and_on_the_win_panel()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Assert.False(Screen.KeepsAwake);
        Brenik_GameController c = f.Career(1);
        f.Host.Step(1);
        Assert.True(Screen.KeepsAwake);

        f.Host.PressKey(KeyCode.Escape);
        Assert.True(f.Shown(c.Game_Elements.PauseMenu));
        Assert.False(Screen.KeepsAwake);
        f.Host.PressKey(KeyCode.Escape);
        Assert.True(Screen.KeepsAwake);

        f.DriveInto(RunFixture.FailZone);
        Assert.False(Screen.KeepsAwake);
        f.Host.Step(1);
        Assert.True(f.Shown(c.Game_Elements.ReviveLevel));
        Assert.False(Screen.KeepsAwake);
        f.VideosAvailable(true);
        // The order matters: a video must be on offer before Yes is called, and the run opens
        // again only after the reward event.
        f.Cars().Yes();
        f.VideoWatched();
        f.Host.Frames(2);
        Assert.Equal(RunState.Open, c.State);
        Assert.True(Screen.KeepsAwake);

        f.FinishAll();
        f.Host.Frames(1);
        Assert.False(Screen.KeepsAwake);
        f.Host.Step(2);
        Assert.True(f.Shown(c.Game_Elements.LevelComplete));
        Assert.False(Screen.KeepsAwake);
    }

    [Fact]
    public void Released_when_the_scene_is_left_mid_run()
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        f.Career(1);
        f.Host.Step(1);
        Assert.True(Screen.KeepsAwake);

        // The run is neither paused, lost nor won here, so the release has to come from leaving
        // the scene.
        SceneManager.LoadScene(GamePlayFixture.MenuScene);
        f.Host.Frames(2);
        Assert.Equal(GamePlayFixture.MenuScene, f.ActiveScene);
        Assert.False(Screen.KeepsAwake);
    }
}
