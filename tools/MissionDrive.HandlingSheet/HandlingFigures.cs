namespace MissionDrive.HandlingSheet;

/// <summary>What one car measured on the rig. Loads are felt vertical g (1 at rest).</summary>
public sealed record HandlingFigures
{
    public required string Car { get; init; }

    public float ZeroTo50Seconds { get; init; }

    public float ZeroTo100Seconds { get; init; }

    public float TopSpeedKmh { get; init; }

    public float BrakingMetres { get; init; }

    public float BrakingG { get; init; }

    public float HandbrakeStopMetres { get; init; }

    public float HandbrakeStopG { get; init; }

    /// <summary>Full-lock turn at 30, 60 and 90 km/h.</summary>
    public required IReadOnlyList<Turn> FullLock { get; init; }

    /// <summary>Yaw rate at half the steering travel over the yaw rate at full lock, at 80 km/h.</summary>
    public float HalfLockShare { get; init; }

    /// <summary>The 15 cm kerb at 40, 70 and 100 km/h.</summary>
    public required IReadOnlyList<Kerb> Kerbs { get; init; }

    public float DropPeakG { get; init; }

    public bool DropBottomedOut { get; init; }

    public float HandbrakeYawDegrees { get; init; }

    public float PeakRollDegrees { get; init; }

    /// <summary>The body roll at <see cref="HandlingRig.RollLateralG"/> of side load, the steering wound on slowly at 60 km/h.</summary>
    public float RollDegrees { get; init; }

    /// <summary>The level shapes crossed straight at 60, 100 and 140 km/h: the bridge's ramp foot and bottom, the hump, the kicker.</summary>
    public required IReadOnlyList<ShapePass> Shapes { get; init; }

    /// <summary>The 15 cm, 50 cm deep kerb met square at 40, 100 and 160 km/h from six places across one step's travel.</summary>
    public required IReadOnlyList<KerbPositions> KerbsMet { get; init; }

    /// <summary>Handbrake pulls of 0.3, 0.5 and 1 s at full lock from 60 km/h, each let go with and without countersteer.</summary>
    public required IReadOnlyList<HandbrakePull> HandbrakePulls { get; init; }

    public DriftHold Drift { get; init; }

    /// <summary>Full lock held 10 s at 20 to 160 km/h: the widest the rear slid.</summary>
    public required IReadOnlyList<LockSlip> FullLockSlips { get; init; }

    /// <summary>The pass over a shape at one speed whose figure is wanted, or a zero pass when the sheet has none.</summary>
    public ShapePass Pass(string part, float kmh) => Shapes.FirstOrDefault(p => p.Part == part && p.SpeedKmh == kmh);

    public HandbrakePull Pulled(float seconds, bool countersteer) =>
        HandbrakePulls.FirstOrDefault(p => MathF.Abs(p.Seconds - seconds) < 1e-3f && p.Countersteer == countersteer);

    public readonly record struct Turn(float SpeedKmh, float RadiusMetres, float LateralG, float FrontSlip, float RearSlip);

    /// <summary>How long all four wheels, and any wheel, were off the road, and the peak load.</summary>
    public readonly record struct Kerb(float SpeedKmh, float AllAirborneSeconds, float AnyAirborneSeconds, float PeakG);

    /// <summary>
    /// One part of a level shape at one speed: the body's least clearance over the road (negative when it dipped in),
    /// the contacts the body began, the most suspension travel any wheel used, and the peak felt load averaged over 0.1 s.
    /// </summary>
    public readonly record struct ShapePass(string Part, float SpeedKmh, float ClearanceMetres, int BodyContacts, float TravelShare, float PeakG);

    /// <summary>Of the six places, how many saw every wheel stand on the kerb, and how many wheel passes missed it.</summary>
    public readonly record struct KerbPositions(float SpeedKmh, int AllWheelsMet, int WheelsMissed);

    /// <summary>
    /// A pull at full lock, let go with the steering centred or countersteered: the whole turn, the yaw rate at the
    /// release, and how long after it the yaw rate fell under 20 °/s for good.
    /// </summary>
    public readonly record struct HandbrakePull(float Seconds, bool Countersteer, float TurnDegrees, float YawRateAtRelease, float SettleSeconds);

    /// <summary>The longest the throttle-and-countersteer driver held a slide of 15 to 35° between 50 and 80 km/h, and its mean angle.</summary>
    public readonly record struct DriftHold(float HeldSeconds, float MeanAngleDegrees, float LeastKmh, float MostKmh);

    public readonly record struct LockSlip(float SpeedKmh, float RearSlideDegrees);
}
