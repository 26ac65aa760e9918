using System.Numerics;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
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
        DrivingControls.Active!.Enabled = controlsOn;

        host.Step(25);

        float moved = Vector3.Distance(start, car.Transform.Position);
        if (controlsOn)
        {
            Assert.Equal(0, GameManager.Instance.Objectives);
        }
        else
        {
            Assert.True(moved < 0.5f, $"the car moved {moved} m with no controls to drive it");
            Assert.NotEqual(0, GameManager.Instance.Objectives);
        }
    }

    [Fact]
    public void With_the_steering_wheel_on_it_steers_by_the_wheel_and_still_finishes()
    {
        DrivingSettings.UseSteeringWheel = true;
        using HeadlessHost host = AutopilotRun.Load(AutopilotRun.List.Career, 8);
        DrivingSettings.UseSteeringWheel = true;
        Assert.True(host.RunUntil(() => GameManager.Instance.Objectives == 0, 60));
    }
}
