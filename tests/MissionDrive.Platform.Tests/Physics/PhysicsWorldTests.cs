/*
 * Checks the physics world through a headless host: trigger and collision reports, forces, drag,
 * stepping, interpolation, rays, hidden objects and scene changes. A test usually builds its
 * objects inside host.LoadScene, keeps references to them, advances simulated time with host.Step,
 * and then reads the bodies or the lists of a ContactRecorder. MakeFloating makes the plain box
 * body that many tests use, and Simulate runs one ramp scene at a chosen frame rate. The expected
 * numbers rest on a physics step of 0.02 s.
 */
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Physics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// WarmUp needs no host. The expected 3 stands for one contact with each of the shapes in the
    /// test's name.
    /// </summary>
    [Fact]
    public void The_warm_up_brings_a_car_hull_into_contact_with_a_placed_box_a_ball_and_a_capsule()
    {
        // The first contact of a hull is what a level's first gate or wall would otherwise pay for in its frame.
        Assert.Equal(3, PhysicsWorld.WarmUp());
    }

    [Fact]
    public void A_trigger_reports_each_entry_once_on_both_sides_and_never_pushes()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        ContactRecorder mover = null!;
        Rigidbody body = null!;
        host.LoadScene("S", () =>
        {
            var trigger = new GameObject("Zone") { Tag = "FinishPoint" };
            trigger.Transform.Position = new Vector3(5, 0, 0);
            trigger.AddComponent<BoxCollider>().IsTrigger = true;
            // The zone spans x = 4 to 6. At 10 m/s the car goes from 0 to about 10 in one second,
            // so it enters and leaves within the one Step call.
            trigger.GetComponent<BoxCollider>()!.Size = new Vector3(2, 4, 4);
            zone = trigger.AddComponent<ContactRecorder>();

            var car = new GameObject("Car") { Tag = "Player" };
            body = car.AddComponent<Rigidbody>();
            body.Mass = 1200;
            // Without gravity nothing but the zone could alter the velocity, which lets the
            // comparison below be exact.
            body.UseGravity = false;
            body.Velocity = new Vector3(10, 0, 0);
            car.AddComponent<BoxCollider>();
            mover = car.AddComponent<ContactRecorder>();
        });

        host.Step(1.0);
        Assert.Equal(["Car:Player"], zone.Triggers);
        Assert.Equal(["Zone:FinishPoint"], mover.Triggers);
        Assert.Equal(new Vector3(10, 0, 0), body.Velocity);
        // A trigger overlap must not be reported as a collision on either side.
        Assert.Empty(zone.Collisions);
        Assert.Empty(mover.Collisions);

        // Back through the zone: a second entry is a second report.
        body.Velocity = new Vector3(-10, 0, 0);
        host.Step(1.0);
        Assert.Equal(2, zone.Triggers.Count);
    }

    [Fact]
    public void A_fast_player_body_crossing_a_thin_trigger_between_two_steps_still_reports_it_once()
    {
        using var host = new HeadlessHost();
        ContactRecorder gate = null!;
        host.LoadScene("S", () =>
        {
            var line = new GameObject("Line") { Tag = "CheckPoint" };
            line.Transform.Position = new Vector3(10.3f, 0, 0);
            var volume = line.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // The line spans x = 10.2 to 10.4. Steps end with the body's centre at multiples of
            // 1.2: at 9.6 it covers 9.35 to 9.85, and at 10.8 it covers 10.55 to 11.05, so an
            // overlap test at step ends alone would miss it.
            volume.Size = new Vector3(0.2f, 4, 4);
            gate = line.AddComponent<ContactRecorder>();

            // 60 m/s moves 1.2 m a step: the 0.5 m body never overlaps the 0.2 m line at the end of a step.
            var car = new GameObject("Car") { Tag = "Player" };
            var body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.NeverSleep = true;
            body.Velocity = new Vector3(60, 0, 0);
            car.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1, 1);
        });

        host.Step(1.0);
        Assert.Equal(["Car:Player"], gate.Triggers);
    }

    /// <summary>
    /// The second collider sits either on the body's own object or on a child of it; the third case
    /// repeats the child with a body kept from sleeping.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_body_of_several_colliders_enters_a_trigger_once_per_entry(bool noseOnChild, bool keepsAwake)
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        ContactRecorder mover = null!;
        Rigidbody body = null!;
        host.LoadScene("S", () =>
        {
            var trigger = new GameObject("Zone");
            trigger.Transform.Position = new Vector3(8, 0, 0);
            var volume = trigger.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2, 4, 4);
            zone = trigger.AddComponent<ContactRecorder>();

            var car = new GameObject("Car") { Tag = "Player" };
            body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.NeverSleep = keepsAwake;
            body.Velocity = new Vector3(10, 0, 0);
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1);
            var noseOwner = car;
            if (noseOnChild)
            {
                noseOwner = new GameObject("Nose");
                noseOwner.Transform.SetParent(car.Transform);
            }

            // The nose reaches x = 2 and the hull x = 1, so at 10 m/s the nose enters the zone 0.1
            // s, or five steps, before the hull. The later arrival must not count as another
            // entry.
            noseOwner.AddComponent<BoxCollider>().Center = new Vector3(1.5f, 0, 0);
            mover = car.AddComponent<ContactRecorder>();
        });

        // After 1.5 s the car is near x = 15, well past the zone's end at 9, so the drive back is
        // a true second entry.
        host.Step(1.5);
        Assert.Single(zone.Triggers);
        Assert.Single(mover.Triggers);

        body.Velocity = new Vector3(-10, 0, 0);
        host.Step(1.5);
        Assert.Equal(2, zone.Triggers.Count);
    }

    [Theory]
    [InlineData("drives out")]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("trigger disabled")]
    public void A_body_of_several_colliders_leaving_a_trigger_is_reported_once_however_it_leaves(string how)
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        ContactRecorder mover = null!;
        Rigidbody body = null!;
        BoxCollider volume = null!;
        host.LoadScene("S", () =>
        {
            var trigger = new GameObject("Zone");
            trigger.Transform.Position = new Vector3(4, 0, 0);
            volume = trigger.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // The zone spans x = 2 to 6, wide enough to hold hull and nose together.
            volume.Size = new Vector3(4, 4, 4);
            zone = trigger.AddComponent<ContactRecorder>();

            var car = new GameObject("Car");
            body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(5, 0, 0);
            car.AddComponent<BoxCollider>();
            var nose = new GameObject("Nose");
            nose.Transform.SetParent(car.Transform);
            nose.AddComponent<BoxCollider>().Center = new Vector3(1f, 0, 0);
            mover = car.AddComponent<ContactRecorder>();
        });

        // Both colliders inside: stop there.
        host.RunUntil(() => body.Position.X > 3.5f, 2.0);
        // With the centre just past 3.5 the hull covers about 3 to 4 and the nose 4 to 5, so both
        // lie inside the zone when the body stops.
        body.Velocity = Vector3.Zero;
        host.Step(0.5);
        Assert.Single(zone.Triggers);
        Assert.Empty(zone.Exits);

        switch (how)
        {
            case "drives out":
                // The rear collider has about 3 m to go to clear the zone, which takes 0.3 s of
                // the 2 s stepped below.
                body.Velocity = new Vector3(10, 0, 0);
                break;
            case "destroyed":
                GameObject.Destroy(body.GameObject);
                break;
            case "deactivated":
                body.GameObject.SetActive(false);
                break;
            default:
                // Here the trigger goes while the car stays, so the car must still be told of the
                // exit.
                volume.Enabled = false;
                break;
        }

        host.Step(2.0);

        // The zone hears once whichever collider touched last; a car that is gone hears nothing.
        Assert.Single(zone.Exits);
        // A destroyed or deactivated car gets no exit of its own; in the other two cases it is
        // still active and hears of the zone.
        Assert.Equal(how is "drives out" or "trigger disabled" ? ["Zone"] : [], mover.Exits);
        // Leaving one collider at a time must not produce a fresh entry on the way out.
        Assert.Single(zone.Triggers);
    }

    [Fact]
    public void A_collision_start_names_the_collider_of_a_compound_body_that_struck()
    {
        using var host = new HeadlessHost();
        ContactRecorder wall = null!;
        host.LoadScene("S", () =>
        {
            var block = new GameObject("Wall");
            block.Transform.Position = new Vector3(6, 0, 0);
            block.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);
            wall = block.AddComponent<ContactRecorder>();

            var car = new GameObject("Car");
            var body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(6, 0, 0);
            car.AddComponent<BoxCollider>();
            var nose = new GameObject("Nose");
            nose.Transform.SetParent(car.Transform);
            // The nose's front is at x = 2 and the hull's at 0.5, so the nose meets the wall's
            // face at 5.5 first, after 3.5 m or about 0.58 s.
            nose.AddComponent<BoxCollider>().Center = new Vector3(1.5f, 0, 0);
        });

        host.Step(1.0);
        Collision hit = Assert.Single(wall.Collisions);
        // The collision carries two names: Collider is the part that struck, here on the child,
        // while Name is that of the object holding the body.
        Assert.Equal("Nose", hit.Collider.Name);
        Assert.Equal("Car", hit.Name);
    }

    [Fact]
    public void A_body_that_sleeps_inside_a_trigger_and_wakes_is_not_reported_again()
    {
        using var host = new HeadlessHost();
        ContactRecorder zone = null!;
        Rigidbody box = null!;
        host.LoadScene("S", () =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
            var trigger = new GameObject("Zone");
            trigger.Transform.Position = new Vector3(0, 1.5f, 0);
            var volume = trigger.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // The zone covers heights 0.5 to 2.5 and the ground's top is at 0.5, so the prop is
            // inside from the start and still inside once it rests at 1.0.
            volume.Size = new Vector3(4, 2, 4);
            zone = trigger.AddComponent<ContactRecorder>();

            var prop = new GameObject("Prop");
            prop.Transform.Position = new Vector3(0, 1.5f, 0);
            box = prop.AddComponent<Rigidbody>();
            prop.AddComponent<BoxCollider>();
        });

        // The box must really have fallen asleep, or the rest of the test would show nothing about
        // waking.
        host.Step(5.0);        Assert.True(box.IsSleeping);

        // Woken while still inside (say, the car drives off again): not a new entry.
        box.Velocity = new Vector3(0.1f, 0, 0);
        // At 0.1 m/s the box moves at most 0.05 m in this time, so it cannot leave the zone and
        // come back.
        host.Step(0.5);
        Assert.Single(zone.Triggers);
    }

    [Fact]
    public void A_collision_start_tells_each_side_the_other_objects_name_tag_and_body()
    {
        using var host = new HeadlessHost();
        ContactRecorder prop = null!;
        ContactRecorder car = null!;
        Rigidbody carBody = null!;
        host.LoadScene("S", () =>
        {
            var ground = new GameObject("Ground") { Tag = "Road" };
            ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
            var cone = new GameObject("Cone") { Tag = "Prop" };
            cone.Transform.Position = new Vector3(0, 1.5f, 0);
            cone.AddComponent<BoxCollider>();
            prop = cone.AddComponent<ContactRecorder>();

            var player = new GameObject("Car") { Tag = "Player" };
            // The car's underside is at 1.1 and the ground's top at 0.5. With gravity off it stays
            // clear of the ground, so the cone is the one thing it can strike.
            player.Transform.Position = new Vector3(-4, 1.6f, 0);
            carBody = player.AddComponent<Rigidbody>();
            carBody.Mass = 1000;
            carBody.UseGravity = false;
            // The gap between the car's front at −3.5 and the cone's face at −0.5 is 3 m, covered
            // in 0.375 s.
            carBody.Velocity = new Vector3(8, 0, 0);
            player.AddComponent<BoxCollider>();
            car = player.AddComponent<ContactRecorder>();
        });

        host.Step(1.0);
        Collision hit = Assert.Single(prop.Collisions);
        Assert.Equal("Player", hit.Tag);
        Assert.Equal("Car", hit.Name);
        // The body handed over is the very component on the car, not merely an equal one.
        Assert.Same(carBody, hit.Rigidbody);
        Collision seenByCar = Assert.Single(car.Collisions);
        Assert.Equal("Prop", seenByCar.Tag);
        // The cone has a collider but no Rigidbody, so the car's side of the report holds null.
        Assert.Null(seenByCar.Rigidbody);
    }

    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(1500f, 0f)]
    [InlineData(1500f, 90f)]
    [InlineData(800f, 215f)]
    public void An_impulse_of_force_times_mass_against_right_moves_the_body_left_by_force(float mass, float yaw)
    {
        using var host = new HeadlessHost();
        Rigidbody body = null!;
        host.LoadScene("S", () =>
        {
            var car = new GameObject("Car");
            car.Transform.EulerAngles = new Vector3(0, yaw, 0);
            body = car.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.UseGravity = false;
            car.AddComponent<BoxCollider>();
        });

        const float force = 7f;
        Vector3 right = body.Transform.Right;
        // The change in velocity is impulse over mass, so the mass cancels: 7 × 1500 = 10500, and
        // 10500 / 1500 = 7 m/s, the same for each mass in the table.
        body.AddForce(-(force * body.Mass) * right, ForceMode.Impulse);

        Vector3 left = -right;
        // Read with no step in between, so an impulse has to change the velocity at once.
        Assert.Equal(force, Vector3.Dot(body.Velocity, left), 4);
        // Checked along the body's own axes, so a turned car must gain no speed forwards or
        // backwards.
        Assert.Equal(0f, Vector3.Dot(body.Velocity, body.Transform.Forward), 4);
    }

    [Fact]
    public void A_force_acts_over_one_step_so_the_speed_gained_falls_with_mass()
    {
        using var host = new HeadlessHost();
        Rigidbody light = null!;
        Rigidbody heavy = null!;
        host.LoadScene("S", () =>
        {
            light = MakeFloating("Light", 1000f, new Vector3(0, 0, 0));
            heavy = MakeFloating("Heavy", 1500f, new Vector3(10, 0, 0));
        });

        light.AddForce(new Vector3(0, 0, 2000));
        heavy.AddForce(new Vector3(0, 0, 2000));
        // Unlike an impulse, a plain force waits for the next step, so the velocity is still zero
        // here.
        Assert.Equal(Vector3.Zero, light.Velocity);
        // Covers 25 steps. A force that went on acting would bring the light body to 1 m/s instead
        // of 0.04.
        host.Step(0.5);

        // One step of 0.02 s: Δv = F·dt/m, then no more.
        Assert.Equal(2000f * 0.02f / 1000f, light.Velocity.Z, 5);
        Assert.Equal(2000f * 0.02f / 1500f, heavy.Velocity.Z, 5);
    }

    [Fact]
    public void Nothing_moves_or_steps_at_time_scale_zero_and_all_resumes_after()
    {
        using var host = new HeadlessHost();
        Rigidbody falling = null!;
        host.LoadScene("S", () => falling = MakeFloating("Box", 10f, new Vector3(0, 20, 0), gravity: true));
        host.Step(0.2);
        PhysicsWorld physics = PhysicsWorld.Current;
        Vector3 before = falling.Transform.Position;
        Vector3 speed = falling.Velocity;
        long steps = physics.StepCount;

        Time.TimeScale = 0f;
        // Added while time stands still: it must neither act now nor be lost. The Z velocity at
        // the end shows that it was kept for the first step after time resumes.
        falling.AddForce(new Vector3(0, 0, 100));
        host.Step(2.0);
        Assert.Equal(before, falling.Transform.Position);
        Assert.Equal(speed, falling.Velocity);
        // The step count shows that no step ran at all, rather than steps that happened to change
        // nothing.
        Assert.Equal(steps, physics.StepCount);

        Time.TimeScale = 1f;
        host.Step(0.2);
        // The fall goes on from the speed it had before the pause.
        Assert.True(falling.Transform.Position.Y < before.Y);
        Assert.True(falling.Velocity.Z > 0f);
    }

    [Fact]
    public void Drag_takes_its_share_of_the_velocity_each_step()
    {
        using var host = new HeadlessHost();
        Rigidbody body = null!;
        host.LoadScene("S", () => body = MakeFloating("Box", 3f, Vector3.Zero));
        body.Drag = 0.5f;
        body.Velocity = new Vector3(0, 0, 10);
        host.Step(1.0);
        // Each step keeps 1 − 0.5 × 0.02 = 0.99 of the velocity, so 50 steps leave 10 × 0.99^50,
        // about 6.05. A smooth exponential decay would give about 6.07, which three decimals tell
        // apart.
        Assert.Equal(10f * MathF.Pow(1f - 0.5f * 0.02f, 50), body.Velocity.Z, 3);
    }

    [Fact]
    public void Steps_are_split_so_the_solver_never_integrates_more_than_a_hundredth_of_a_second()
    {
        using var host = new HeadlessHost();
        host.LoadScene("S", () => MakeFloating("Box", 1f, Vector3.Zero));
        host.Step(0.1);
        // Counts the parts of one step, not of the whole run: 0.02 s is split into two of 0.01 s.
        Assert.Equal(2, PhysicsWorld.Current.SubstepCount);
        // 0.1 s holds five steps of 0.02 s.
        Assert.Equal(5, PhysicsWorld.Current.StepCount);
    }

    [Fact]
    public void An_interpolated_body_moves_every_frame_between_steps_and_code_can_still_place_it()
    {
        // At 144 frames against 50 steps a second, nearly three frames pass for each step, so many
        // frames run no step.
        using var host = new HeadlessHost { FrameTime = 1.0 / 144 };
        Rigidbody body = null!;
        host.LoadScene("S", () => body = MakeFloating("Box", 1f, Vector3.Zero));
        body.Interpolate = true;
        body.Velocity = new Vector3(0, 0, -10);
        // Runs some frames first, so that the smoothed motion is steady before it is measured.
        host.Frames(20);
        var moves = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            float before = body.Transform.Position.Z;
            host.Frames(1);
            // The body moves towards −Z, so the old position minus the new one is positive.
            moves.Add(before - body.Transform.Position.Z);
        }

        // 10 m/s at 144 frames a second is about 7 cm a frame; without interpolation most frames would not move.
        Assert.All(moves, m => Assert.InRange(m, 0.04f, 0.1f));

        // The velocity has no X part, so X must stay at 5 unless interpolation draws the body back
        // towards its old pose.
        body.Transform.Position = new Vector3(5, 0, 0);
        host.Frames(1);
        Assert.Equal(5f, body.Transform.Position.X, 3);
        // Five frames last about 35 ms, long enough for at least one physics step to follow the
        // move.
        host.Frames(5);
        Assert.Equal(5f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void Moving_the_transform_from_code_teleports_the_body()
    {
        using var host = new HeadlessHost();
        Rigidbody body = null!;
        host.LoadScene("S", () => body = MakeFloating("Box", 1f, Vector3.Zero));
        host.Step(0.1);
        body.Transform.Position = new Vector3(3, 4, 5);
        // Without speed or gravity the body has no reason to leave the new place, so both
        // positions can be compared exactly.
        body.Velocity = Vector3.Zero;
        host.Step(0.1);
        Assert.Equal(new Vector3(3, 4, 5), body.Transform.Position);
        // Both positions are read: the move has to reach the simulated body, and the step must not
        // write the old pose back over the transform.
        Assert.Equal(new Vector3(3, 4, 5), body.Position);
    }

    [Fact]
    public void A_hidden_collider_stops_blocking()
    {
        using var host = new HeadlessHost();
        GameObject wall = null!;
        Rigidbody body = null!;
        host.LoadScene("S", () =>
        {
            wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(3, 0, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 10, 10);
            body = MakeFloating("Box", 1f, Vector3.Zero);
            body.Velocity = new Vector3(5, 0, 0);
        });

        // The wall covers x = 2.5 to 3.5, right across the box's path, and is hidden before the
        // time below is stepped.
        wall.SetActive(false);
        host.Step(1.5);
        // Unhindered, the box covers about 7.5 m in 1.5 s; stopped by the wall, its centre could
        // get no further than about 2.
        Assert.True(body.Transform.Position.X > 6f);
    }

    [Fact]
    public void Loading_another_scene_takes_the_old_scenes_bodies_out_of_the_world()
    {
        using var host = new HeadlessHost();
        host.LoadScene("A", () =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            MakeFloating("Box", 1f, new Vector3(0, 3, 0), gravity: true);
        });
        host.Step(0.1);
        // Two colliders, ground and box, but one body, as the ground has no Rigidbody. This shows
        // there was something to remove.
        Assert.Equal((2, 1), (PhysicsWorld.Current.ColliderCount, PhysicsWorld.Current.RigidbodyCount));

        host.LoadScene("B", () => new GameObject("Empty"));
        host.Step(0.1);
        // Removing the old scene's bodies between steps must not raise errors in the log either.
        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
        Assert.Equal((0, 0), (PhysicsWorld.Current.ColliderCount, PhysicsWorld.Current.RigidbodyCount));
        // The ray runs down through the place where the ground was, so it would hit a collider
        // that the counts no longer show but queries still reach.
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void A_body_hidden_and_shown_again_keeps_its_velocity_and_its_colliders()
    {
        using var host = new HeadlessHost();
        Rigidbody box = null!;
        host.LoadScene("S", () =>
        {
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            // The ground's top is at 0.5 and the box is half a metre from centre to side, so it
            // rests at 1.0 and starts 1 cm above that.
            box = MakeFloating("Box", 2f, new Vector3(0, 1.01f, 0), gravity: true);
        });
        host.Step(0.5);
        box.Velocity = new Vector3(3, 0, 0);
        box.GameObject.SetActive(false);
        host.Step(0.5);
        box.GameObject.SetActive(true);
        // The velocity set before hiding has to come back whole, untouched by the half second
        // spent hidden.
        Assert.Equal(3f, box.Velocity.X, 3);
        host.Step(1.0);
        // Staying near 1.0 shows that the box still collides with the ground; without its collider
        // it would have fallen some 5 m in this second.
        Assert.InRange(box.Transform.Position.Y, 0.9f, 1.1f);
        // The box slides on the ground and may lose speed to friction, so only a minimum distance
        // is asked for.
        Assert.True(box.Transform.Position.X > 0.5f);
        Assert.Equal(2f, box.Mass);
    }

    [Fact]
    public void A_ray_hits_the_nearest_solid_collider_and_skips_triggers_and_the_ignored_body()
    {
        using var host = new HeadlessHost();
        Rigidbody self = null!;
        host.LoadScene("S", () =>
        {
            var ground = new GameObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            var zone = new GameObject("Zone");
            zone.Transform.Position = new Vector3(0, 3, 0);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            self = MakeFloating("Self", 1f, new Vector3(0, 6, 0));
        });

        // The ray starts inside Self, which is why that body is passed as the one to ignore. From
        // height 6 down to the ground's top at 0.5 is 5.5 m.
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, 20f, out RaycastHit hit, self));
        Assert.Equal("Ground", hit.Collider?.Name);
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.Equal(0.5f, hit.Point.Y, 3);
        // With triggers allowed the zone answers first, as its top at 3.5 lies above the ground's.
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, 20f, out hit, self, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider?.Name);

        // Gathered once for a box, the same colliders answer short rays alone; what lies outside the box is not there.
        var targets = new RayTargets();
        PhysicsWorld.Current.Gather(new Vector3(-1, -1, -1), new Vector3(1, 7, 1), targets, self);
        // The box also takes in the zone and Self, but the trigger and the ignored body are left
        // out, so the ground alone remains.
        Assert.Equal(1, targets.Count);
        Assert.True(targets.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, 20f, out hit));
        Assert.Equal("Ground", hit.Collider?.Name);
        Assert.Equal(5.5f, hit.Distance, 3);
        // A ray of 5 m ends short of the ground, 5.5 m away.
        Assert.False(targets.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, 5f, out _));
        // The ground reaches only to 5 along X and Z, so nothing lies in this box. The list is
        // used again, and the count of 0 shows that gathering replaces what it held.
        PhysicsWorld.Current.Gather(new Vector3(20, -1, 20), new Vector3(21, 7, 21), targets, self);
        Assert.Equal(0, targets.Count);
    }

    // A level's scenery adds no pairs of its own, so its pair table stays small; a pile of moving bodies large enough to
    // fill the table makes it grow, and in both every body dropped onto the ground comes to rest on it.
    [Theory]
    [InlineData(300, 20, true)]
    [InlineData(20, 400, false)]
    public void Static_scenery_keeps_the_pair_table_small_and_a_crowd_of_bodies_grows_it_without_losing_a_contact(int blocks, int crates, bool small)
    {
        using var host = new HeadlessHost();
        var dropped = new List<Rigidbody>();
        host.LoadScene("S", () =>
        {
            var ground = new GameObject("Ground");
            // Puts the ground's top at height 0, so a crate at rest has its centre at 0.5.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            for (int k = 0; k < blocks; k++)
            {
                var block = new GameObject("Block " + k);
                // Rows of 20 at 15 m spacing, with integer division choosing the row: block 21
                // stands at x = −135, z = −135.
                block.Transform.Position = new Vector3(-150 + (k % 20) * 15, 1, -150 + (k / 20) * 15);
                block.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            }

            // Crates in a grid clear of the blocks, dropped from half a metre.
            for (int k = 0; k < crates; k++)
            {
                var crate = new GameObject("Crate " + k);
                // Shifted 7 m from the blocks along X, so no crate falls on one even where the
                // rows lie closer together.
                crate.Transform.Position = new Vector3(-143 + (k % 20) * 15, 1, -143 + (k / 20) * 7.5f);
                crate.AddComponent<BoxCollider>();
                dropped.Add(crate.AddComponent<Rigidbody>());
            }
        });

        host.Step(2.0);

        (int slots, int pairs) = PhysicsWorld.Current.PairTable;
        // In the first case 320 blocks and crates must fit in 512 slots; in the second the 400
        // crates must have pushed the table beyond that.
        Assert.True(small ? slots <= 512 : slots > 512, $"{slots} slots for {pairs} pairs");
        // A contact lost while the table grew would let its crate sink through the ground and out
        // of this range.
        Assert.All(dropped, body => Assert.InRange(body.Position.Y, 0.45f, 0.55f));
    }

    [Fact]
    public void The_frame_rate_does_not_change_the_simulation()
    {
        // The positions are compared without a tolerance, so the runs must agree exactly and not
        // just closely.
        Assert.Equal(Simulate(1.0 / 30), Simulate(1.0 / 144));
        Assert.Equal(Simulate(1.0 / 60), Simulate(1.0 / 144));
    }

    private static Vector3 Simulate(double frameTime)
    {
        using var host = new HeadlessHost { FrameTime = frameTime };
        Rigidbody box = null!;
        host.LoadScene("S", () =>
        {
            var ramp = new GameObject("Ramp");
            // The tilt makes the box land and then slide, so that contact and drag both have a
            // part in the result.
            ramp.Transform.EulerAngles = new Vector3(0, 0, 20);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
            box = MakeFloating("Box", 5f, new Vector3(0, 3, 0), gravity: true);
            box.Drag = 0.5f;
        });

        // Stops by steps rather than by frames: at 30 frames a second a frame holds one or two
        // steps, at 144 often none. The 150 steps come to 3 s of simulation.
        while (PhysicsWorld.Current.StepCount < 150)
        {
            host.Frame(frameTime);
        }

        return box.Transform.Position;
    }

    /// <summary>
    /// Called inside the scene builders here. The collider keeps its default size of one metre a
    /// side, which the distances in the callers rely on, and gravity is off unless asked for.
    /// </summary>
    private static Rigidbody MakeFloating(string name, float mass, Vector3 position, bool gravity = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        o.AddComponent<BoxCollider>();
        return body;
    }
}
