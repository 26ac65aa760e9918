using MissionDrive.Content.Levels;
using MissionDrive.Game.Play;
using MissionDrive.Platform.Sdk.Ads;
using MissionDrive.Platform.Vehicles;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>A level laid out along −Z for the run's tests, and ways to put the car into its triggers.</summary>
public static class RunFixture
{
    public static readonly Vector3 CheckpointA = new(0, 0, -60);
    public static readonly Vector3 CheckpointB = new(0, 0, -80);
    public const float CheckpointBYaw = 90f;
    public static readonly Vector3 FailZone = new(0, 0, -120);

    /// <summary>Two finish points, checkpoints A and B (B turned a quarter), a fail zone, a crate; timed at two minutes.</summary>
    public static LevelEntry Course() => new()
    {
        Objectives = Objectives(2),
        TimeBased = true,
        Minutes = 2,
        WinDelay = 0.5f,
        LooseDelay = 0.5f,
        Checkpoints = [new Placement { Position = CheckpointA }, new Placement { Position = CheckpointB, Yaw = CheckpointBYaw }],
        FailZones = [new FailZoneEntry { Position = FailZone, Size = new Vector3(12, 3, 12) }],
        Props = [new PropEntry { Kind = "crate", Position = new Vector3(20, 0, -20), Size = new Vector3(1.2f, 1.2f, 1.2f) }],
    };

    public static GamePlayManager Cars(this GamePlayFixture f) => f.Controller.GetComponent<GamePlayManager>()!;

    public static CarController Car(this GamePlayFixture f) => f.Cars().Car!;

    /// <summary>Puts the car at rest at a ground point and lets the physics see it there.</summary>
    public static void DriveInto(this GamePlayFixture f, Vector3 ground, float yaw = 0f)
    {
        f.Car().PlaceAtRest(ground, yaw);
        f.Host.Frames(3);
    }

    public static void VideosAvailable(this GamePlayFixture f, bool available)
    {
        f.Ads.RewardedVideoReady = available;
        if (available)
        {
            f.Ads.RaiseRewardedVideoAvailable();
        }
        else
        {
            f.Ads.RaiseRewardedVideoUnavailable();
        }
    }

    public static void VideoWatched(this GamePlayFixture f) => f.Ads.RaiseRewardedVideoRewarded(new AdPlacement("rv", "reward", 1));

    /// <summary>Heading in degrees of a car, 0 facing −Z.</summary>
    public static float Heading(CarController car) => CarHeading.Of(car.Transform.Rotation);
}
