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

    public readonly record struct Turn(float SpeedKmh, float RadiusMetres, float LateralG, float FrontSlip, float RearSlip);

    /// <summary>How long all four wheels, and any wheel, were off the road, and the peak load.</summary>
    public readonly record struct Kerb(float SpeedKmh, float AllAirborneSeconds, float AnyAirborneSeconds, float PeakG);
}
