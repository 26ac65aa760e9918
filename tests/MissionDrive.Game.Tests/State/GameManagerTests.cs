/*
 * Checks the state that scenes share through `GameManager.Instance` and static fields: its values
 * at the start, that it outlives a change of scene, and that a new host begins with it reset. The
 * second test sets flags in one scene, reads them in the next, then looks again under a fresh
 * host.
 */
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Game.Tests.State;

public sealed class GameManagerTests
{
    [Fact]
    public void Before_any_scene_changes_it_the_game_state_holds_its_start_values()
    {
        using var host = new HeadlessHost();
        GameManager state = GameManager.Instance;

        Assert.Same(state, GameManager.Instance);
        Assert.Equal((1, 1, true, true), (state.CurrentLevel, state.CurrentPlayer, state.SoundBgm, state.CarSound));
        Assert.Equal((false, false, null, false), (state.freeMode, state.MegaMode, state.GameStatus, state.Initialized));
        Assert.Equal((0, 0, 0, false, false, false), (state.Objectives, state.Chance, state.FreeModelevel, state.SessionAd, state.SessionOver, state.CarChange));
    }

    [Fact]
    public void Cross_scene_flags_hold_through_scene_loads_and_a_new_process_starts_them_afresh()
    {
        using (var host = new HeadlessHost())
        {
            SceneManager.Register("LevelSelection", () => new GameObject("List"));
            SceneManager.Register("GamePlay", () => new GameObject("Controller"));
            SceneManager.LoadScene("LevelSelection");
            // A requested scene becomes active only as a frame runs.
            host.Frames(1);
            // The values set here all differ from their start values, so a reset during the scene
            // load would show.
            Brenik_LevelSelection.islevel = true;
            Brenik_SplashScreen.one_time = true;
            Brenik_SplashScreen.boost_car = true;
            GamePlayManager.RewardedVideoType = 4;
            GameManager.Instance.CurrentLevel = 9;
            SceneManager.LoadScene("GamePlay");
            host.Frames(1);

            Assert.Equal("GamePlay", SceneManager.GetActiveScene().Name);
            Assert.Equal((true, true, true, 4, 9), (Brenik_LevelSelection.islevel, Brenik_SplashScreen.one_time, Brenik_SplashScreen.boost_car, GamePlayManager.RewardedVideoType, GameManager.Instance.CurrentLevel));
        }

        // Stands for a new process, though the statics live on in this one: 4 must be back to 0
        // and level 9 back to 1.
        using (new HeadlessHost())
        {
            Assert.Equal((false, false, false, 0, 1), (Brenik_LevelSelection.islevel, Brenik_SplashScreen.one_time, Brenik_SplashScreen.boost_car, GamePlayManager.RewardedVideoType, GameManager.Instance.CurrentLevel));
        }
    }
}
