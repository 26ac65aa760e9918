using System.Numerics;
using MissionDrive.Platform.Vehicles;

namespace MissionDrive.HandlingSheet;

/// <summary>The slides: handbrake pulls of a set length, a drift held by a simple driver, and full lock held long.</summary>
public sealed partial class HandlingRig
{
    /// <summary>The yaw rate under which a car counts as caught after a handbrake turn.</summary>
    public const float CaughtYawRate = 20f;

    /// <summary>The slide angles and speeds a held drift must stay within.</summary>
    public const float DriftLeast = 15f, DriftMost = 35f, DriftSlowest = 50f, DriftFastest = 80f;

    private const float DriftTarget = 25f;

    // The speed the drift driver keeps to, km/h, in the middle of the band.
    private const float DriftPace = 65f;

    /// <summary>Pulls of 0.3, 0.5 and 1 s, each let go with the steering centred and countersteered.</summary>
    public static IReadOnlyList<HandlingFigures.HandbrakePull> HandbrakePulls(CarTuning tuning)
    {
        var pulls = new List<HandlingFigures.HandbrakePull>();
        foreach (float seconds in new[] { 0.3f, 0.5f, 1f })
        {
            pulls.Add(With(tuning, r => r.Pull(seconds, countersteer: false)));
            pulls.Add(With(tuning, r => r.Pull(seconds, countersteer: true)));
        }

        return pulls;
    }

    /// <summary>The drift from 60 km/h held by the simple driver.</summary>
    public static HandlingFigures.DriftHold HeldDrift(CarTuning tuning) => With(tuning, r => r.Drift());

    /// <summary>Full lock for 10 s at every 20 km/h from 20 to 160.</summary>
    public static IReadOnlyList<HandlingFigures.LockSlip> FullLockSlips(CarTuning tuning) =>
        [.. Enumerable.Range(1, 8).Select(i => With(tuning, r => r.FullLockSlip(i * 20f)))];

    /// <summary>The angle between where the body points and where it goes, degrees; positive when it goes to its right.</summary>
    private float SlipDegrees
    {
        get
        {
            Vector3 v = Body.Velocity;
            Vector3 right = Vector3.Transform(Vector3.UnitX, Body.Rotation);
            return MathF.Atan2(Vector3.Dot(v, right), Vector3.Dot(v, Forward)) * 180f / MathF.PI;
        }
    }

    /// <summary>The rear axle's slide: the angle its path makes with the body, degrees, 0 while its tyres roll true.</summary>
    private float RearSlideDegrees
    {
        get
        {
            Vector3 rear = Body.Position - Forward * (Car.Tuning.Wheelbase / 2f);
            Vector3 v = Body.GetPointVelocity(rear);
            Vector3 right = Vector3.Transform(Vector3.UnitX, Body.Rotation);
            return MathF.Atan2(MathF.Abs(Vector3.Dot(v, right)), MathF.Abs(Vector3.Dot(v, Forward))) * 180f / MathF.PI;
        }
    }

    /// <summary>Degrees per second about the vertical; positive turning left.</summary>
    private float YawRate => Body.AngularVelocity.Y * 180f / MathF.PI;

    private float FlatKmh => new Vector2(Body.Velocity.X, Body.Velocity.Z).Length() * 3.6f;

    /// <summary>
    /// From 60 km/h, full lock to the right with the handbrake pulled for <paramref name="seconds"/>, then let go and
    /// coasting for 3 s with the steering centred, or countersteered as a player catches a slide: the wheel turned
    /// towards where the car is going and against its turning.
    /// </summary>
    private HandlingFigures.HandbrakePull Pull(float seconds, bool countersteer)
    {
        Launch(60f);
        float yaw = 0f;
        int pull = (int)MathF.Round(seconds / Step);
        Run(pull, _ => new DrivingInput(0f, 0f, 1f, 1f), each: _ => yaw += YawRate * Step);
        float atRelease = MathF.Abs(YawRate);
        float lastFast = 0f;
        int after = 0;
        Run(150, _ => countersteer ? new DrivingInput(0f, 0f, Math.Clamp(SlipDegrees / 10f + YawRate / 30f, -1f, 1f), 0f) : DrivingInput.None, each: _ =>
        {
            after++;
            yaw += YawRate * Step;
            if (MathF.Abs(YawRate) >= CaughtYawRate)
            {
                lastFast = after * Step;
            }
        });
        return new HandlingFigures.HandbrakePull(seconds, countersteer, MathF.Abs(yaw), atRelease, lastFast);
    }

    /// <summary>
    /// A drift to the left from 75 km/h: in with full lock and a short pull of the handbrake, then held by a simple
    /// driver for 8 s. It opens the throttle as the angle falls short of 25° or the speed below 65 km/h and closes it as
    /// the angle grows, and countersteers by how far the angle is past 25° and how fast the car turns.
    /// </summary>
    private HandlingFigures.DriftHold Drift()
    {
        Launch(75f);
        Run(20, _ => new DrivingInput(0.5f, 0f, -1f, 1f));
        float held = 0f, longest = 0f, angles = 0f, slowest = float.MaxValue, fastest = 0f;
        int inSlide = 0;
        float heldAngles = 0f, heldSlowest = float.MaxValue, heldFastest = 0f;
        Run(400, _ =>
        {
            float error = SlipDegrees - DriftTarget;
            float throttle = Math.Clamp(0.75f - error * 0.12f + (DriftPace - FlatKmh) * 0.03f, 0f, 1f);
            float steer = Math.Clamp(error / 25f + (YawRate - 40f) / 120f, -1f, 1f);
            return new DrivingInput(throttle, 0f, steer, 0f);
        }, each: _ =>
        {
            float angle = SlipDegrees, kmh = FlatKmh;
            if (angle >= DriftLeast && angle <= DriftMost && kmh >= DriftSlowest && kmh <= DriftFastest)
            {
                held += Step;
                heldAngles += angle;
                inSlide++;
                heldSlowest = Math.Min(heldSlowest, kmh);
                heldFastest = Math.Max(heldFastest, kmh);
                if (held > longest)
                {
                    longest = held;
                    angles = heldAngles / inSlide;
                    slowest = heldSlowest;
                    fastest = heldFastest;
                }
            }
            else
            {
                held = 0f;
                heldAngles = 0f;
                inSlide = 0;
                heldSlowest = float.MaxValue;
                heldFastest = 0f;
            }
        });
        return new HandlingFigures.DriftHold(longest, angles, longest > 0f ? slowest : 0f, fastest);
    }

    /// <summary>Full lock held 10 s at a held speed; the widest the rear axle slid.</summary>
    private HandlingFigures.LockSlip FullLockSlip(float kmh)
    {
        Launch(kmh);
        float widest = 0f;
        Run(500, _ => Hold(kmh, 1f), each: _ => widest = Math.Max(widest, RearSlideDegrees));
        return new HandlingFigures.LockSlip(kmh, widest);
    }
}
