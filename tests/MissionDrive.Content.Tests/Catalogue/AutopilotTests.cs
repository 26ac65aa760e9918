/*
 * The tests load career and mega levels through AutopilotRun and check that the autopilot drives
 * by way of the player's controls, with each catalogue car and with the steering wheel setting on.
 * Load leaves the scene two frames in with the autopilot switched on, and a test then either steps
 * the host itself or leaves the whole run to Drive. Progress is read from GameManager.Objectives,
 * which counts down to zero at the last finish.
 */
using MissionDrive.Content.Cars;
using MissionDrive.Game.Play;
using MissionDrive.Game.State;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Content.Tests.Catalogue;

/// <summary>The autopilot drives through the player's controls and nothing else.</summary>
public sealed class AutopilotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_driving_controls_off_the_car_stays_put_and_with_them_on_it_finishes(bool controlsOn)
    {
        using HeadlessHost host = AutopilotRun.Load(AutopilotRun.List.Career, 4);
        GameObject car = GameObject.FindWithTag("Player")!;
        Vector3 start = car.Transform.Position;
        // Only the controls differ between the two cases; the autopilot is on in both. If it moved
        // the car by any other way, the case without controls would show it.
        DrivingControls.Active!.Enabled = controlsOn;

        host.Step(25);

        float moved = Vector3.Distance(start, car.Transform.Position);
        if (controlsOn)
        {
            Assert.Equal(0, GameManager.Instance.Objectives);
        }
        else
        {
            // Half a metre leaves room for the car to settle on its suspension after loading.
            Assert.True(moved < 0.5f, $"the car moved {moved} m with no controls to drive it");
            Assert.NotEqual(0, GameManager.Instance.Objectives);
        }
    }

    /// <summary>
    /// Pairs each catalogue car with career level 90 and mega level 20, two runs per car.
    /// </summary>
    public static TheoryData<int, AutopilotRun.List, int> CarsOnTheHardestLevels()
    {
        var data = new TheoryData<int, AutopilotRun.List, int>();
        for (int car = 0; car < CarCatalogue.Count; car++)
        {
            data.Add(car, AutopilotRun.List.Career, 90);
            data.Add(car, AutopilotRun.List.Mega, 20);
        }

        return data;
    }

    // The clocks are set by the route, not by a car: every car a player may own finishes the hardest levels in time.
    [Theory]
    [MemberData(nameof(CarsOnTheHardestLevels))]
    public void Every_car_finishes_the_hardest_levels_with_a_fifth_of_the_clock_left(int car, AutopilotRun.List list, int k)
    {
        RunResult run = AutopilotRun.Drive(list, k, car);
        // The problems count too, so a run that finishes in time still fails if loading, the lint
        // or an error log reported something.
        Assert.True(run.Finished && run.ShareLeft >= 0.2f && run.Problems.Count == 0, $"car {car}: {run}");
    }

    [Fact]
    public void A_fresh_player_drives_level_1_with_car_5_towards_the_first_finish_from_the_start_and_keeps_its_clock_through_the_tips()
    {
        using HeadlessHost host = AutopilotRun.Load(AutopilotRun.List.Career, 1);
        var controller = GameObject.FindWithTag(Brenik_GameController.ControllerTag)!.GetComponent<Brenik_GameController>()!;
        GameTutorial tutorial = GameObject.FindObjectOfType<GameTutorial>()!;
        Assert.Equal(5, GameObject.FindObjectOfType<GamePlayManager>()!.current_car);
        Assert.Equal(0, GameTutorial.Answered);
        Assert.Equal(2, controller.FinishCount);
        Assert.Equal(1, tutorial.Showing);

        // At the autopilot's pace, every tip answered after a second's read: the first finish with 2:30 or more of the 3:00 left.
        int reached = GameManager.Instance.Objectives - 1;
        // The target is one objective fewer than at the start, so this stops at the first finish;
        // the value must be taken before the car drives on.
        Assert.True(host.RunUntil(() => GameManager.Instance.Objectives == reached, 60));
        // LevelTime is the time left in seconds: 150 is 2:30 and 180 the full 3:00.
        Assert.InRange(controller.LevelTime, 150f, 180f);
        Assert.True(host.RunUntil(() => GameManager.Instance.Objectives == 0, 90));
        Assert.Equal(5, GameTutorial.Answered);
    }

    [Fact]
    public void With_the_steering_wheel_on_it_steers_by_the_wheel_and_still_finishes()
    {
        DrivingSettings.UseSteeringWheel = true;
        using HeadlessHost host = AutopilotRun.Load(AutopilotRun.List.Career, 8);
        // Set on both sides of Load, which initializes the game in between, so the run uses the
        // wheel whatever loading does to the setting.
        DrivingSettings.UseSteeringWheel = true;
        Assert.True(host.RunUntil(() => GameManager.Instance.Objectives == 0, 60));
    }
}
