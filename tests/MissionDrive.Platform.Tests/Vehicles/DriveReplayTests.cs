using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

/// <summary>Guards the driving against silent change: the same inputs must always end in the same place.</summary>
public sealed class DriveReplayTests
{
    // Where the scripted drive ends under each version of the driving. It changes only when the physics or the car
    // is changed on purpose; then check the drive still feels right, raise PhysicsVersion.Current and pin the new
    // end here, so records and ghosts set under the old driving are known to be from it.
    private static readonly Dictionary<int, ulong> PinnedHashes = new()
    {
        [1] = 6314017782658336592UL,

        // The roll centres, anti-roll bars and load-sensitive tyres.
        [2] = 8908202590534631283UL,
    };

    [Fact]
    public void A_scripted_drive_through_the_proving_ground_ends_at_the_hash_pinned_for_this_physics_version()
    {
        ulong first = Replay();
        Assert.Equal(first, Replay());
        Assert.True(PinnedHashes.TryGetValue(PhysicsVersion.Current, out ulong pinned), $"no end pinned for physics version {PhysicsVersion.Current}: the drive ends at {first}UL");
        Assert.True(pinned == first, $"the drive ends at {first}UL, not at {pinned}UL as pinned for physics version {PhysicsVersion.Current}: raise the version and pin the new end");
    }

    [Fact]
    public void A_retuned_car_has_another_physics_version_written_alike_in_every_culture()
    {
        string plain = PhysicsVersion.For(CarTuning.Default);
        Assert.Matches($"^{PhysicsVersion.Current}-[0-9a-f]{{8}}$", plain);
        Assert.NotEqual(plain, PhysicsVersion.For(CarTuning.Default with { Grip = CarTuning.Default.Grip + 0.01f }));

        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(plain, PhysicsVersion.For(CarTuning.Default));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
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
