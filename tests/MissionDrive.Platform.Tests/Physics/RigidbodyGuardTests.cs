/*
 * Checks how a rigid body handles NaN, infinite or absurdly large input, and speeds that merely
 * exceed its limits. Both tests start from the crate that Drifting loads into an otherwise empty
 * scene. One corrupts it through Break, runs a frame and expects the earlier pose, at rest, with a
 * single logged error. The other exceeds the limits and expects clamped speeds with warnings but
 * no error.
 */
using MissionDrive.Platform.Physics;
using MissionDrive.Platform.Testing;

namespace MissionDrive.Platform.Tests.Physics;

/// <summary>What a body does with a force, velocity or pose that cannot be meant, and with speeds past its guards.</summary>
public sealed class RigidbodyGuardTests
{
    /// <summary>
    /// Each name selects a case in Break, so a name added here needs a case there; without one it
    /// would fall into the solver case.
    /// </summary>
    public static TheoryData<string> Faults =>
    [
        "NaN force", "infinite impulse", "absurd force", "absurd velocity change", "NaN torque", "NaN force at a point",
        "NaN velocity", "absurd velocity", "infinite spin", "NaN position from code", "NaN state out of the solver",
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_one_error_naming_the_body_which_goes_back_to_its_last_sane_pose_at_rest(string fault)
    {
        using var host = new HeadlessHost();
        Rigidbody body = Drifting(host);
        host.Step(0.5);
        // The pose is taken after half a second of drifting, so a reset to the spawn pose would
        // not pass for a reset to the last good one.
        Vector3 sane = body.Position;
        Quaternion turned = body.Rotation;
        Assert.NotEqual(Vector3.Zero, body.Velocity);

        // The second round starts from the restored pose at rest, so the same expected values
        // hold, and it shows that a repeated fault logs no second error.
        for (int time = 0; time < 2; time++)
        {
            Break(body, fault);
            host.Frame(Time.FixedDeltaTime);

            Assert.Equal(sane, body.Position);
            Assert.Equal(turned, body.Rotation);
            Assert.Equal(sane, body.Transform.Position);
            Assert.Equal(Vector3.Zero, body.Velocity);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }

        LogEntry error = Assert.Single(host.Logs, l => l.Level == LogLevel.Error);
        Assert.Contains("Crate", error.Message);

        // Still a working body.
        body.Velocity = Vector3.UnitX;
        // At 1 unit per second for 0.5 s the crate should cover about 0.5, so 0.4 leaves some
        // tolerance.
        host.Step(0.5);
        Assert.True(body.Position.X > sane.X + 0.4f);
    }

    [Fact]
    public void The_speed_guards_hold_a_body_to_its_limits_and_warn_once_each()
    {
        using var host = new HeadlessHost();
        Rigidbody body = Drifting(host);
        body.MaxSpeed = 120f;
        body.MaxAngularSpeed = 25f;

        for (int kick = 1; kick <= 2; kick++)
        {
            // The first kick has length √(150² + 100²) ≈ 180, over the limit of 120, and its Y
            // share is 150 / 180 ≈ 0.83. Clamping each axis alone would give (0, 120, 100), with a
            // Y share of only 0.77, which the direction check below rejects.
            body.Velocity = new Vector3(0, 150f * kick, 100f);
            body.AngularVelocity = new Vector3(30f * kick, 0, 0);
            host.Frame(Time.FixedDeltaTime);
            Assert.Equal(120f, body.Velocity.Length(), 0.01f);
            Assert.Equal(25f, body.AngularVelocity.Length(), 0.01f);
            Assert.True(Vector3.Normalize(body.Velocity).Y > 0.8f, "Slowed along its way, not turned.");
        }

        Assert.DoesNotContain(host.Logs, l => l.Level == LogLevel.Error);
        IReadOnlyList<LogEntry> warnings = [.. host.Logs.Where(l => l.Level == LogLevel.Warning)];
        // Two kicks exceed two limits each, four times in all, yet one warning per limit is
        // expected.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("Crate", w.Message));
        Assert.Contains(warnings, w => w.Message.Contains("km/h"));
    }

    /// <summary>A crate drifting through empty space, turning as it goes.</summary>
    private static Rigidbody Drifting(HeadlessHost host)
    {
        Rigidbody body = null!;
        host.LoadScene("Space", () =>
        {
            var crate = new GameObject("Crate");
            body = crate.AddComponent<Rigidbody>();
            body.Mass = 50f;
            body.UseGravity = false;
            body.NeverSleep = true;
            body.Velocity = new Vector3(3f, 0, 1f);
            body.AngularVelocity = new Vector3(0, 1f, 0);
            crate.AddComponent<BoxCollider>();
        });
        return body;
    }

    private static void Break(Rigidbody body, string fault)
    {
        var nan = new Vector3(float.NaN, 0, 0);
        switch (fault)
        {
            case "NaN force":
                body.AddForce(nan);
                break;
            case "infinite impulse":
                body.AddForce(new Vector3(0, float.PositiveInfinity, 0), ForceMode.Impulse);
                break;
            case "absurd force":
                // Multiplying by the mass cancels the division in a = F / m, so the acceleration
                // is ten times the limit whatever the crate weighs.
                body.AddForce(Vector3.UnitY * (Rigidbody.MaxSaneAcceleration * body.Mass * 10f));
                break;
            case "absurd velocity change":
                body.AddForce(Vector3.UnitZ * 1e6f, ForceMode.VelocityChange);
                break;
            case "NaN torque":
                body.AddTorque(nan);
                break;
            case "NaN force at a point":
                body.AddForceAtPosition(nan, body.Position + Vector3.UnitX, ForceMode.Impulse);
                break;
            case "NaN velocity":
                body.Velocity = nan;
                break;
            case "absurd velocity":
                body.Velocity = Vector3.UnitX * 1e5f;
                break;
            case "infinite spin":
                body.AngularVelocity = new Vector3(0, float.NegativeInfinity, 0);
                break;
            case "NaN position from code":
                body.Transform.Position = nan;
                break;
            default:
                // As if the solver had blown up: the library's own body is poisoned behind the adapter's back.
                body.Body!.Velocity = new Jitter2.LinearMath.JVector(float.NaN, 0, 0);
                break;
        }
    }
}
