/*
 * Checks where the chase and third-person cameras stand relative to what they follow. The chase
 * camera tests drive a simulated car through TestDrive, let time pass, then read the camera's
 * offset from the car as a distance along the car's heading and a height. The third-person test
 * has no car: it shifts a bare object by hand, a little before each frame. The cameras move as
 * frames run, so a new preset, target or switch can be judged only after the host has stepped.
 */
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

public sealed class CameraTests
{
    [Fact]
    public void The_chase_camera_stays_behind_and_above_its_car_and_looks_at_it()
    {
        using var drive = new TestDrive();
        drive.Hold(3.0, KeyCode.W);
        drive.Hold(1.0, KeyCode.W, KeyCode.D);
        drive.Host.Step(1.0);

        Transform camera = drive.Camera.Transform;
        Vector3 fromCar = camera.Position - drive.Position;
        // The dot product is the camera's distance along the car's heading, so below -4 means more
        // than 4 m behind.
        Assert.True(Vector3.Dot(fromCar, drive.Car.Transform.Forward) < -4f, "Behind the car.");
        Assert.InRange(fromCar.Y, 1.5f, 3.5f);
        // 0.97 lets the view stray about 14° from the line to the car.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(-fromCar)) > 0.97f, "Looking at the car.");
    }

    [Theory]
    [InlineData(CameraPreset.Near, 6f, 7.5f, 2f, 3f)]
    [InlineData(CameraPreset.Far, 9f, 11f, 3f, 3.6f)]
    [InlineData(CameraPreset.High, 6.5f, 8f, 5f, 6.5f)]
    public void The_camera_preset_sets_how_far_behind_and_how_high_the_chase_camera_rides(CameraPreset preset, float leastBehind, float mostBehind, float leastUp, float mostUp)
    {
        using var drive = new TestDrive(props: 0);
        // Set after the drive is built, so the running camera has to take up the new preset; the
        // second that follows gives it time to get there.
        DrivingSettings.CameraPreset = preset;
        drive.Host.Step(1.0);
        Vector3 fromCar = drive.Camera.Transform.Position - drive.Position;
        Assert.InRange(-Vector3.Dot(fromCar, drive.Car.Transform.Forward), leastBehind, mostBehind);
        Assert.InRange(fromCar.Y, leastUp, mostUp);
    }

    [Fact]
    public void A_disabled_chase_camera_stops_following()
    {
        using var drive = new TestDrive();
        drive.Hold(1.0, KeyCode.W);
        drive.Camera.Enabled = false;
        Vector3 parked = drive.Camera.Transform.Position;
        drive.Hold(2.0, KeyCode.W);
        // Exact equality, as a switched-off camera may not creep at all while the car drives off.
        Assert.Equal(parked, drive.Camera.Transform.Position);

        drive.Camera.Enabled = true;
        drive.Host.Step(1.0);
        Assert.True(Vector3.Distance(drive.Camera.Transform.Position, drive.Position) < 12f);
    }

    [Fact]
    public void Given_a_new_player_car_the_chase_camera_goes_to_it_at_once()
    {
        using var drive = new TestDrive();
        drive.Host.Step(0.2);
        GameObject other = null!;
        using (Engine.Current.BeginBatch())
        {
            other = CarBuilder.Create("Second", CarTuning.Default, new Vector3(60, 1, 40), 90f).GameObject;
        }

        drive.Host.Step(0.5);
        drive.Camera.PlayerCar = other;
        // Only one frame is allowed, so the camera has to jump to the new car rather than glide
        // over to it.
        drive.Host.Frames(1);
        Assert.True(Vector3.Distance(drive.Camera.Transform.Position, other.Transform.Position) < 9f);
    }

    [Fact]
    public void The_third_person_camera_keeps_behind_its_follow_target()
    {
        using var host = new HeadlessHost();
        GameObject target = null!;
        ThirdPersonCamera camera = null!;
        host.LoadScene("S", () =>
        {
            target = new GameObject("Runner");
            camera = new GameObject("Tps").AddComponent<ThirdPersonCamera>();
        });

        camera.SetTarget(target);
        for (int i = 0; i < 120; i++)
        {
            // Moved before the frame, so the camera follows the new pose; 120 shifts of 0.1 m make
            // a run of 12 m.
            target.Transform.Position += new Vector3(0.1f, 0, 0);
            target.Transform.Forward = Vector3.UnitX;
            host.Frames(1);
        }

        Vector3 offset = camera.Transform.Position - target.Transform.Position;
        Assert.True(offset.X < -3f, "Behind a target running along +X.");
        Assert.InRange(MathF.Abs(offset.Z), 0f, 0.5f);
        Assert.True(camera.Transform.Forward.X > 0.8f);
    }
}
