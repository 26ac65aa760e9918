using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Tests.Vehicles;

/// <summary>Guards the driving against silent change: the same inputs must always end in the same place.</summary>
public sealed class DriveReplayTests
{
    // Changes only when the physics or the car is changed on purpose; then check the drive still feels right and re-pin.
    private const ulong PinnedHash = 8908202590534631283UL;

    [Fact]
    public void A_scripted_drive_through_the_proving_ground_ends_at_the_pinned_hash()
    {
        ulong first = Replay();
        Assert.Equal(first, Replay());
        Assert.Equal(PinnedHash, first);
    }

    [Fact]
    public void The_frame_rate_does_not_change_the_drive()
    {
        static Vector3 Drive(double frameTime)
        {
            using var drive = new TestDrive(frameTime);
            drive.Host.Input.SetKey(KeyCode.W, true);
            drive.Host.Input.SetKey(KeyCode.D, true);
            while (PhysicsWorld.Current.StepCount < 200)
            {
                drive.Host.Frame(frameTime);
            }

            // Compare the simulated body, not the drawn pose, which is placed between steps.
            return drive.Car.Body!.Position;
        }

        Vector3 reference = Drive(1.0 / 60);
        Assert.Equal(reference, Drive(1.0 / 30));
        Assert.Equal(reference, Drive(1.0 / 144));
    }

    private static ulong Replay()
    {
        using var drive = new TestDrive();
        (double Seconds, KeyCode[] Keys)[] script =
        [
            (0.5, []),
            (3.0, [KeyCode.W]),
            (1.2, [KeyCode.W, KeyCode.D]),
            (0.6, []),
            (1.0, [KeyCode.S, KeyCode.Space]),
            (2.5, [KeyCode.W, KeyCode.A]),
            (1.5, [KeyCode.W]),
            (1.0, [KeyCode.S]),
        ];
        foreach ((double seconds, KeyCode[] keys) in script)
        {
            drive.Hold(seconds, keys);
        }

        ulong hash = 14695981039346656037UL;
        foreach (Rigidbody body in GameObject.FindObjectsOfType<Rigidbody>())
        {
            Vector3 p = body.Position;
            Quaternion q = body.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
        }

        return hash;
    }
}
