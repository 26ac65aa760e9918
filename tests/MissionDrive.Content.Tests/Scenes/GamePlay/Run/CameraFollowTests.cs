/*
 * Checks that the vehicle camera catches up at once when the car is moved a long way. The test
 * takes a checkpoint, drops the car from high up so the camera trails it, then brings it back in
 * one of four ways. Two frames later the camera must be close to the car and facing it.
 */
using MissionDrive.Game.Play;
using MissionDrive.Platform.Vehicles;

using static MissionDrive.Content.Tests.Scenes.GamePlay.GamePlayFixture;

namespace MissionDrive.Content.Tests.Scenes.GamePlay.Run;

/// <summary>After any way back to a checkpoint, the camera is behind the car at once, not on the sky where the car was.</summary>
public sealed class CameraFollowTests
{
    /// <summary>
    /// The last value stands for a move outside the game's own return paths, so the camera has to
    /// notice the jump by itself.
    /// </summary>
    public enum Back
    {
        CheckpointReturn,
        PaidRevive,
        PutBack,
        MovedByAnythingElse,
    }

    [Theory]
    [InlineData(Back.CheckpointReturn)]
    [InlineData(Back.PaidRevive)]
    [InlineData(Back.PutBack)]
    [InlineData(Back.MovedByAnythingElse)]
    public void After_a_long_fall_and_the_way_back_the_camera_is_behind_the_car_on_the_next_frame(Back way)
    {
        using var f = new GamePlayFixture([RunFixture.Course()]);
        Brenik_GameController c = f.Career(1);
        f.Host.Step(1);
        f.DriveInto(RunFixture.CheckpointA);
        CarController car = f.Car();
        Transform camera = f.Cars().rccCam!.Transform;

        // Thrown high over the ground and falling for a few seconds, the camera trailing after it.
        car.Transform.Position = new Vector3(0, 150, -40);
        f.Host.Step(3);
        // Guards the set-up: from 150 m, a three-second fall under earth gravity covers about 44
        // m, so the car should still be far above the ground.
        Assert.True(car.Transform.Position.Y > 50f, $"the car has landed at {car.Transform.Position}");
        switch (way)
        {
            case Back.CheckpointReturn:
                f.Cars().ReviveChance();
                break;
            case Back.PaidRevive:
                Manager.GameLoose(0);
                f.Host.Step(1);
                f.VideosAvailable(true);
                // Yes asks for the video and VideoWatched pays for it, so a video must be
                // available first.
                f.Cars().Yes();
                f.VideoWatched();
                break;
            case Back.PutBack:
                c.GetComponent<CarRecovery>()!.Recover(RecoveryCause.LeftTheWorld);
                // The car is put back only after the fade, so the step covers the fade and one
                // more frame.
                f.Host.Step(CarRecovery.FadeSeconds + f.Host.FrameTime);
                break;
            default:
                car.PlaceAtRest(RunFixture.CheckpointA, 0f);
                f.Host.Frames(1);
                break;
        }

        f.Host.Frames(2);
        Vector3 to = car.Transform.Position - camera.Position;
        Assert.True(car.Transform.Position.Y < 2f, $"the car is at {car.Transform.Position}");
        Assert.True(to.Length() < 12f, $"the camera is {to.Length():0} m from the car");
        // A dot product above 0.9 keeps the car within about 26 degrees of the camera's line of
        // sight.
        Assert.True(Vector3.Dot(Vector3.Normalize(to), camera.Forward) > 0.9f, "the camera looks away from the car");
    }
}
