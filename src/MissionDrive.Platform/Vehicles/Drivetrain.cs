namespace MissionDrive.Platform.Vehicles;

/// <summary>
/// The engine and the automatic gearbox: revs from the road speed, a torque curve, shifts with a short cut in drive,
/// and the arcade habit of reversing when the brake is held at a standstill.
/// </summary>
public sealed class Drivetrain
{
    // Relative torque across the rev range; the car's power figure (CarTuning.PowerKw) is rated at RatedPoint.
    private static readonly (float Rpm, float Torque)[] TorqueCurve =
        [(0f, 0.55f), (1000f, 0.65f), (2500f, 0.88f), (4000f, 1.0f), (5500f, 0.96f), (6500f, 0.82f), (7500f, 0.6f)];

    private const int RatedPoint = 4;

    private CarTuning tuning = CarTuning.Default;
    private float shiftTimer;
    private float finalDrive;
    private float peakTorque;

    public float EngineRpm { get; private set; }

    /// <summary>1 and up forward, −1 reverse.</summary>
    public int Gear { get; private set; } = 1;

    /// <summary>Engine torque at the top of the curve, newton-metres.</summary>
    public float PeakTorque => peakTorque;

    /// <summary>The torque curve between its points, 1 at its peak.</summary>
    private static float Curve(float rpm)
    {
        for (int i = 1; i < TorqueCurve.Length; i++)
        {
            if (rpm <= TorqueCurve[i].Rpm)
            {
                (float r0, float t0) = TorqueCurve[i - 1];
                (float r1, float t1) = TorqueCurve[i];
                return t0 + (t1 - t0) * (rpm - r0) / (r1 - r0);
            }
        }

        return TorqueCurve[^1].Torque;
    }

    internal void Configure(CarTuning checkedTuning)
    {
        tuning = checkedTuning;

        // Gearing puts the rev limit at top speed in the highest gear.
        float topSpeed = tuning.TopSpeedKmh / 3.6f;
        float topGear = tuning.Gears.Count > 0 ? tuning.Gears[^1] : 1f;
        finalDrive = tuning.MaxRpm * MathF.Tau / 60f * tuning.WheelRadius / (topGear * topSpeed);
        (float ratedRpm, float ratedTorque) = TorqueCurve[RatedPoint];
        peakTorque = tuning.PowerKw * 1000f / (ratedTorque * ratedRpm * MathF.Tau / 60f);
        EngineRpm = tuning.IdleRpm;
    }

    /// <summary>First gear, idle revs, no shift under way.</summary>
    internal void Idle()
    {
        Gear = 1;
        shiftTimer = 0f;
        EngineRpm = tuning.IdleRpm;
    }

    /// <summary>
    /// Picks forward or reverse for the pedals: brake at a standstill reverses, throttle while reversing brakes.
    /// Returns the drive (negative in reverse) and sets the brake left over.
    /// </summary>
    internal float Select(float throttle, float brake, float forwardSpeed, out float braking)
    {
        float drive = 0f;
        braking = brake;
        if (Gear < 0)
        {
            if (throttle > 0.05f && forwardSpeed > -0.5f)
            {
                Gear = 1;
            }
            else
            {
                drive = -brake;
                braking = throttle;
            }
        }
        else if (brake > 0.05f && forwardSpeed < 0.5f && throttle < 0.05f)
        {
            Gear = -1;
            drive = -brake;
            braking = 0f;
        }

        if (Gear > 0)
        {
            drive = throttle;
        }

        return drive;
    }

    /// <summary>Total drive force at the road for a drive (negative in reverse), after gears and rev limits.</summary>
    internal float Force(float drive, float forwardSpeed, bool airborne, float dt)
    {
        float wheelSpin = MathF.Abs(forwardSpeed) / tuning.WheelRadius;
        int gearIndex = Math.Clamp(Gear, 1, tuning.Gears.Count) - 1;
        float ratio = Gear < 0 ? tuning.ReverseGear : tuning.Gears[gearIndex];
        float rpm = wheelSpin * ratio * finalDrive * 60f / MathF.Tau;
        if (airborne)
        {
            // Wheels in the air spin up freely with the throttle.
            rpm = tuning.IdleRpm + (tuning.MaxRpm - tuning.IdleRpm) * Math.Min(1f, MathF.Abs(drive));
        }

        EngineRpm += (Math.Clamp(rpm, tuning.IdleRpm, tuning.MaxRpm) - EngineRpm) * Math.Min(1f, 12f * dt);

        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            return 0f;
        }

        // No shifting in the air: free-revving wheels say nothing about the road speed.
        if (Gear > 0 && !airborne)
        {
            if (rpm > tuning.ShiftUpRpm && Gear < tuning.Gears.Count && drive > 0f)
            {
                Gear++;
                shiftTimer = tuning.ShiftSeconds;
                return 0f;
            }

            if (rpm < tuning.ShiftDownRpm && Gear > 1)
            {
                Gear--;
            }
        }

        if (drive == 0f || rpm >= tuning.MaxRpm)
        {
            return 0f;
        }

        float speedLimit = (Gear < 0 ? tuning.ReverseTopSpeedKmh : tuning.TopSpeedKmh) / 3.6f;
        if (MathF.Abs(forwardSpeed) >= speedLimit)
        {
            return 0f;
        }

        float torque = peakTorque * Curve(Math.Max(rpm, tuning.IdleRpm)) * MathF.Abs(drive);
        float force = torque * ratio * finalDrive * 0.9f / tuning.WheelRadius;
        return MathF.Sign(drive) * force;
    }
}
