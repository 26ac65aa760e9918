namespace MissionDrive.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next physics step: the speed gained is F·dt/m.</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds, applied at once: the speed changes by J/m.</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once, whatever the mass.</summary>
    VelocityChange,
}
