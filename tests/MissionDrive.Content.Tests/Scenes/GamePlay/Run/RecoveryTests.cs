/*
 * Puts the car in places it should not stay and checks what CarRecovery does about it. One test
 * drives at the wall and expects no recovery at all; the others move the car's transform directly,
 * beyond the wall or onto its roof, and step the host until the recovery has or has not happened.
 * They read the recovery count, the car's pose and speed, the run's state and the log. Small
 * builds the level they share, with the start at the origin and its checkpoint towards negative Z.
 */
using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Vehicles;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>
/// The world a car cannot leave: the wall round the ground stops a car driven flat out at it, and a car that
/// gets out anyway, lies on its roof or sits stuck is put back at the last checkpoint by itself, at rest, with
/// the player's own checkpoint return unspent and the clock running by its own rules.
/// </summary>
public sealed class RecoveryTests
{
    /// <summary>
    /// Half the ground's side in metres: the ground reaches from -60 to 60 on X and Z, and the
    /// walls are judged against it.
    /// </summary>
    private const float Half = 60f;

    /// <summary>A 120 m square with checkpoint A 20 m ahead of the start; timed or not.</summary>
    private static LevelEntry Small(bool timed) => new()
    {
        Look = new LevelLook { GroundSize = new Vector2(2 * Half, 2 * Half) },
        Objectives = [new ObjectiveEntry { Instruction = "Go to the far corner", Finish = new FinishEntry { Position = new Vector3(40, 0, 40) } }],
        TimeBased = timed,
        Minutes = timed ? 2 : 0,
        Checkpoints = [new Placement { Position = new Vector3(0, 0, -20), Yaw = 30f }],
        WinDelay = 0.5f,
        LooseDelay = 0.5f,
    };

    [Fact]
    public void Driven_flat_out_at_the_edge_the_car_meets_the_wall_and_stays_on_the_ground()
    {
        using var f = new GamePlayFixture([Small(timed: true)]);
        Brenik_GameController c = f.Career(1);
        CarController car = f.Car();
        f.Host.Input.SetKey(KeyCode.UpArrow, true);
        f.Host.Input.SetKey(KeyCode.LeftShift, true);
        // The car drives towards negative Z, so the distance covered is -Z and the largest value
        // is kept.
        float furthest = 0f;
        for (int frame = 0; frame < 15 * 60; frame++)
        {
            f.Host.Frames(1);
            furthest = MathF.Max(furthest, -car.Transform.Position.Z);
            // Checked on every frame, because a recovery could lift a fallen car back up before
            // the loop ends.
            Assert.True(car.Transform.Position.Y > -1f, $"frame {frame}: the car fell through at {car.Transform.Position}");
        }

        Assert.True(car.Speed > 0f || furthest > Half - 5f, "the car never got going");
        // At least 55 m shows the car got to the wall, at most 60 m that its position never passed
        // the ground's edge.
        Assert.InRange(furthest, Half - 5f, Half);
        Assert.Equal(RunState.Open, c.State);
        // No recoveries means the wall itself held the car, not a return to the checkpoint.
        Assert.Equal(0, c.GetComponent<CarRecovery>()!.Recoveries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_over_the_wall_is_put_back_at_the_last_checkpoint_at_rest_without_spending_the_return(bool timed)
    {
        using var f = new GamePlayFixture([Small(timed)]);
        Brenik_GameController c = f.Career(1);
        // Reaches the checkpoint first, so that the place to return to differs from the start.
        f.DriveInto(new Vector3(0, 0, -20));
        Assert.Equal(1, Brenik_GameController.checkPointCounter);

        // Beyond the wall, where there is no ground: it falls.
        CarController car = f.Car();
        // Z is -70 here, 10 m past the edge.
        car.Transform.Position = new Vector3(0, 4f, -Half - 10f);
        car.Body!.Velocity = new Vector3(0, 0, -25f);
        float clock = c.LevelTime;
        // Waits for the count and for the end of the recovery, since a counted recovery may still
        // be under way; after 3 s without both it fails.
        Assert.True(f.Host.RunUntil(() => c.GetComponent<CarRecovery>()!.Recoveries == 1 && !c.GetComponent<CarRecovery>()!.Recovering, 3.0));

        f.Host.Step(1);
        Vector3 p = car.Transform.Position;
        // Adding 20 to Z measures from the checkpoint at Z -20, so this is the distance over the
        // ground, with height checked separately.
        Assert.True(new Vector2(p.X, p.Z + 20f).Length() < 0.1f, $"put back at {p}");
        Assert.InRange(p.Y, 0f, 1.5f);
        // 30 degrees is the checkpoint's Yaw in Small, so the car takes its heading as well as its
        // place.
        Assert.InRange(MathF.Abs(RunFixture.Heading(car) - 30f), 0f, 1f);
        Assert.True(car.Body.Velocity.Length() < 0.3f, $"moving at {car.Body.Velocity}");
        Assert.Equal(RunState.Open, c.State);
        // An unchanged Chance and a button that can still be pressed show that the player's own
        // return was not used.
        Assert.Equal(0, Manager.Chance);
        Assert.True(f.Cars().reviveBtn!.GetComponent<Platform.UI.Button>()!.Interactable);
        Assert.Contains(f.Host.Logs, l => l.Message == "Car put back at the last checkpoint: it left the world.");
        if (timed)
        {
            // LevelTime counts down, and more than a second has passed since it was noted, so it
            // must have dropped by over 1 s.
            Assert.True(c.LevelTime < clock - 1f, "the clock stopped");
        }
    }

    [Fact]
    public void A_car_on_its_roof_is_put_back_after_a_few_seconds_and_not_before()
    {
        using var f = new GamePlayFixture([Small(timed: false)]);
        Brenik_GameController c = f.Career(1);
        CarController car = f.Car();
        // Half a turn about Z points the car's up vector straight down; it starts a little above
        // the ground and drops onto its roof.
        car.Transform.SetPositionAndRotation(new Vector3(10, 1.2f, 10), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        car.SetSpeedZero();
        CarRecovery recovery = c.GetComponent<CarRecovery>()!;

        // The two steps bracket the delay: nothing after 2.5 s, exactly one recovery by 4.5 s.
        f.Host.Step(2.5);
        Assert.Equal(0, recovery.Recoveries);
        // If the car had rolled back onto its wheels, the missing recovery would prove nothing
        // about the delay.
        Assert.True(car.Transform.Up.Y < 0f, "the car righted itself");

        f.Host.Step(2);
        Assert.Equal(1, recovery.Recoveries);
        Assert.True(car.Transform.Up.Y > 0.95f);
        // No checkpoint was reached in this run, so the car returns to the start at the origin.
        Assert.True(new Vector2(car.Transform.Position.X, car.Transform.Position.Z).Length() < 0.1f, "put back at the spawn point");
        Assert.Contains(f.Host.Logs, l => l.Message == "Car put back at the last checkpoint: it lay upside down.");
    }

    [Fact]
    public void Once_the_run_is_decided_nothing_is_put_back()
    {
        using var f = new GamePlayFixture([Small(timed: true)]);
        Brenik_GameController c = f.Career(1);
        // The loss has to come before the car is moved, so that the run is already decided when it
        // leaves the ground.
        Manager.GameLoose(0);
        f.Car().Transform.Position = new Vector3(0, 4f, -Half - 10f);
        // As long as the limit within which an open run must have put the car back from the same
        // spot.
        f.Host.Step(3);
        Assert.Equal(0, c.GetComponent<CarRecovery>()!.Recoveries);
    }
}
