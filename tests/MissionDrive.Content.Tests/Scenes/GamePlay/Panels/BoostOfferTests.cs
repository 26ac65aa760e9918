/*
 * Checks the launch boost offer in a running level: it takes no focus, leaves the car drivable,
 * and closes by itself when ignored. Each test starts from FirstRunOfTheLaunch, sets whether a
 * video is available, then steps the simulated host and feeds it keys. The outcome is read from
 * the static GamePlayManager.RewardedVideoType, where 0 means nothing was asked for and 4 is the
 * boost video, and from whether boost_canvas is still enabled.
 */
using MissionDrive.Content.Scenes.GamePlay.Panels;
using MissionDrive.Content.Tests.Scenes.GamePlay.Run;
using MissionDrive.Game.Menus;
using MissionDrive.Game.Play;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Panels;

/// <summary>The launch boost is offered beside the run, not in its way: no focus, no time taken, gone when ignored.</summary>
public sealed class BoostOfferTests
{
    /// <summary>
    /// The static flags must be set before Career, because starting the run reads them to decide on
    /// the offer and the countdown. The caller owns the returned fixture and disposes it.
    /// </summary>
    internal static GamePlayFixture FirstRunOfTheLaunch(out Brenik_GameController controller)
    {
        var f = new GamePlayFixture([RunFixture.Course()]);
        (Brenik_SplashScreen.boost_car, Brenik_SplashScreen.one_time) = (true, true);
        Brenik_LevelSelection.islevel = true;
        controller = f.Career(1);
        return f;
    }

    [Fact]
    public void Ignored_it_holds_nothing_but_the_clock_and_goes_three_seconds_after_GO_with_the_clock_counting_from_then()
    {
        using GamePlayFixture f = FirstRunOfTheLaunch(out Brenik_GameController c);
        GamePlayManager cars = f.Cars();
        f.VideosAvailable(true);
        float limit = c.LevelTime;

        // Enter and the pad's A press nothing: no widget of the offer has the focus.
        f.Host.Step(1);
        Assert.Null(UiSystem.Ensure().Focused);
        f.Host.Input.SetKey(KeyCode.Return, true);
        f.Host.Frames(1);
        f.Host.Input.SetKey(KeyCode.Return, false);
        // The subtracted 1 is the second already stepped above, and the 0.2 stops just short of
        // the offer's end. The 0.4 step further down then crosses that end.
        f.Host.Step(CountDown.FirstStepDelay + 4 - 1 + BoostPrompt.ShownAfterGo - 0.2);
        Assert.Equal(0, GamePlayManager.RewardedVideoType);
        Assert.True(cars.boost_canvas!.Enabled);
        Assert.True(f.Car().CanControl);
        Assert.Equal(limit, c.LevelTime);

        f.Host.Step(0.4);
        Assert.False(cars.boost_canvas.Enabled);
        f.Host.Step(2.1);
        // About 2.3 s have passed since the offer closed, so at least 2 must be off a clock that
        // had stood still.
        Assert.True(c.LevelTime <= limit - 2, $"the clock reads {c.LevelTime} of {limit}");
    }

    [Theory]
    [InlineData(KeyCode.B)]
    [InlineData(KeyCode.GamepadRightShoulder)]
    public void Its_key_or_pad_button_asks_for_the_video_and_the_boost_pays(KeyCode key)
    {
        using GamePlayFixture f = FirstRunOfTheLaunch(out _);
        f.VideosAvailable(true);
        f.Host.Step(1);
        f.Host.Input.SetKey(key, true);
        f.Host.Frames(1);
        f.Host.Input.SetKey(key, false);
        Assert.Equal(4, GamePlayManager.RewardedVideoType);

        // The video only pays here; the key press above merely asked for it.
        f.VideoWatched();
        f.Host.Frames(1);
        Assert.True(GamePlayManager.after_ad);
        Assert.False(f.Cars().boost_canvas!.Enabled);
    }

    [Fact]
    public void With_no_video_ready_its_key_says_why_and_it_stays_ignorable()
    {
        using GamePlayFixture f = FirstRunOfTheLaunch(out _);
        f.VideosAvailable(false);
        f.Host.Step(1);
        f.Host.Input.SetKey(KeyCode.B, true);
        f.Host.Frames(1);
        f.Host.Input.SetKey(KeyCode.B, false);
        Assert.Equal(0, GamePlayManager.RewardedVideoType);
        Assert.Equal(MenuReasons.NoVideo, GameObject.FindObjectOfType<BoostPrompt>()!.Line!.Reason);
        Assert.True(f.Cars().boost_canvas!.Enabled);
    }
}
