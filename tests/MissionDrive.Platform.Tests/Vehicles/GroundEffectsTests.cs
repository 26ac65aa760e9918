using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Rendering;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.Platform.Tests.Vehicles;

/// <summary>The car on the ground for the eye: marks only from sliding tyres on the road, a ring that never grows, sparks only off a hard blow.</summary>
public sealed class GroundEffectsTests
{
    private static TestDrive Dressed()
    {
        var drive = new TestDrive(props: 0);
        GroundEffects.Dress(drive.Car);
        return drive;
    }

    [Fact]
    public void Rolling_and_cornering_leave_no_mark_but_a_handbrake_slide_marks_the_road_under_the_rear_tyres_and_smokes()
    {
        using TestDrive drive = Dressed();
        GroundMarks marks = RenderWorld.Marks;
        drive.Host.Step(1.0);
        Assert.Equal(0, marks.Count);

        drive.Hold(3.0, KeyCode.W);
        drive.Hold(1.0, KeyCode.W, KeyCode.A);
        Assert.Equal(0, marks.Count);
        Assert.True(drive.Car.Speed > 50f, $"Only {drive.Car.Speed:F0} km/h.");

        drive.Hold(1.0, KeyCode.W, KeyCode.A, KeyCode.Space);
        Assert.True(marks.Count > 20, $"{marks.Count} pieces of mark after a second's slide.");
        Assert.True(drive.Car.GetComponent<TyreMarks>()!.Smoke!.ParticleCount > 0);
        Vector3 car = drive.Position;
        foreach (MarkSegment piece in marks.Pieces)
        {
            // On the flat ground's top, just over it, and near where the car has just been.
            foreach (Vector3 corner in (Vector3[])[piece.FromLeft, piece.FromRight, piece.ToLeft, piece.ToRight])
            {
                Assert.InRange(corner.Y, 0.04f, 0.09f);
            }

            Assert.True(Vector3.Distance(piece.ToLeft, car) < 40f);
        }
    }

    [Fact]
    public void The_car_s_blob_lies_on_the_ground_under_it_fainter_and_wider_as_it_rises_and_is_gone_past_its_reach()
    {
        using TestDrive drive = Dressed();
        GroundShadow shadow = drive.Car.GetComponent<GroundShadow>()!;
        var seen = new List<(bool Visible, float Opacity, float Width)>();
        foreach (float height in (float[])[0f, 3f, 12f])
        {
            drive.Car.PlaceAtRest(new Vector3(5f, height, -10f), 30f);
            drive.Car.Body!.UseGravity = false;
            drive.Host.Frames(1);
            seen.Add((shadow.Visible, shadow.Opacity, shadow.HalfAcross.Length()));
            if (shadow.Visible)
            {
                Assert.Equal(0.075f, shadow.Center.Y, 0.01f);
                Assert.Equal(5f, shadow.Center.X, 0.3f);
                Assert.Equal(-10f, shadow.Center.Z, 0.3f);

                // Turned with the car: its length runs along the car's heading.
                Assert.True(Vector3.Dot(Vector3.Normalize(shadow.HalfAlong), drive.Car.Transform.Forward) > 0.99f);
            }
        }

        Assert.True(seen[0].Visible && seen[1].Visible && !seen[2].Visible);
        Assert.True(seen[1].Opacity < seen[0].Opacity && seen[1].Width > seen[0].Width);
        Assert.DoesNotContain(RenderWorld.Shadows, s => s != shadow);
    }

    [Fact]
    public void A_tyre_in_the_air_marks_nothing_however_it_slides()
    {
        using TestDrive drive = Dressed();
        drive.Car.PlaceAtRest(new Vector3(0, 30f, 0), 0f);
        drive.Car.Body!.Velocity = new Vector3(15f, 0f, -15f);
        drive.Car.Body.AngularVelocity = new Vector3(0f, 3f, 0f);
        drive.Host.Input.SetKey(KeyCode.Space, true);
        for (int frame = 0; frame < 90 && drive.Car.GroundedWheels == 0; frame++)
        {
            drive.Host.Frames(1);
            Assert.Equal(0, RenderWorld.Marks.Count);
        }
    }

    [Fact]
    public void A_long_slide_fills_the_ring_and_no_further_the_oldest_pieces_fading_first_and_allocates_nothing_once_warm()
    {
        GroundMarks marks = RenderWorld.Marks;
        int frames;
        long dressedBytes;
        using (TestDrive drive = Dressed())
        {
            StartCircling(drive);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (frames = 0; frames < 60 * 600 && marks.Count < marks.Capacity; frames++)
            {
                Circle(drive, frames);
            }

            Assert.Equal(marks.Capacity, marks.Count);
            for (int more = 0; more < 600; more++)
            {
                Circle(drive, frames + more);
            }

            dressedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(marks.Capacity, marks.Count);

            // The piece to be laid over next is the faintest; the newest, at the full strength of its slide.
            double now = Time.GameTime;
            float[] byAge = [.. Enumerable.Range(0, marks.Capacity).OrderBy(k => marks.Pieces[k].Laid).Select(k => marks.Opacity(k, now) / marks.Pieces[k].Strength)];
            Assert.True(byAge[0] < 0.01f, $"The oldest piece is still at {byAge[0]:F2}.");
            Assert.Equal(1f, byAge[^1], 0.001f);
        }

        // The same drive without the effects: what they add to a frame's allocations.
        using (var bare = new TestDrive(props: 0))
        {
            StartCircling(bare);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < frames + 600; frame++)
            {
                Circle(bare, frame);
            }

            long added = (dressedBytes - (GC.GetAllocatedBytesForCurrentThread() - before)) / (frames + 600);
            Assert.True(added <= 0, $"The effects allocate {added} bytes a frame over {frames + 600} frames of sliding.");
        }
    }

    private static void StartCircling(TestDrive drive)
    {
        drive.Hold(2.5, KeyCode.W);
        drive.Host.Input.SetKey(KeyCode.W, true);
        drive.Host.Input.SetKey(KeyCode.A, true);
        drive.Host.Step(5.0);
    }

    /// <summary>
    /// Round and round on full lock, the handbrake pulled for a moment every two seconds: the tail steps out, the marks
    /// stop and start again, and the throttle brings the speed back.
    /// </summary>
    private static void Circle(TestDrive drive, int frame)
    {
        drive.Host.Input.SetKey(KeyCode.Space, frame % 120 < 30);
        drive.Host.Frames(1);
    }

    public static TheoryData<string, float, bool> Blows => new()
    {
        { "a nudge at walking pace", 2f, false },
        { "a wall at 60 km/h", 16.7f, true },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void Only_a_hard_blow_against_a_wall_strikes_sparks_and_they_fly_from_the_wall(string what, float speed, bool sparks)
    {
        _ = what;
        using TestDrive drive = Dressed();

        // Side on to the bumper block west of the ramp, a few metres short of it.
        drive.Car.PlaceAtRest(new Vector3(-14f, 0f, -60f), 90f);
        drive.Car.Body!.Velocity = new Vector3(-speed, 0f, 0f);
        ImpactSparks effect = drive.Car.GetComponent<ImpactSparks>()!;
        for (int frame = 0; frame < 90 && effect.Strikes == 0; frame++)
        {
            drive.Host.Frames(1);
        }

        Assert.Equal(sparks, effect.Strikes > 0);
        Assert.Equal(sparks, effect.Sparks!.ParticleCount > 0);
        foreach (Particle spark in effect.Sparks.Live)
        {
            // The bumper's face is at x = −19.5.
            Assert.InRange(spark.Position.X, -20f, -18.5f);
        }
    }
}
