using System.Numerics;
using Jitter2.Dynamics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and below it; its origin is its centre of mass, so a
/// car puts its chassis collider above the origin to sit low. The physics step writes its pose to the transform;
/// moving the transform from code teleports it. A force, velocity or pose that is not finite or cannot be meant is an
/// error, logged once, and puts the body back where it last was sane, at rest: never dropped without a word.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>A force above this many newtons per kilogram is a fault upstream, not physics.</summary>
    public const float MaxSaneAcceleration = 1e7f;

    /// <summary>A velocity or velocity change above this (m/s), or a spin above it (rad/s), is a fault upstream.</summary>
    public const float MaxSaneSpeed = 1e4f;

    /// <summary>A body further than this from the origin (m) has run away.</summary>
    public const float MaxSaneDistance = 1e6f;

    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool neverSleep;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 sanePosition;
    private Quaternion saneRotation = Quaternion.Identity;
    private bool faultLogged;
    private bool speedWarned;
    private bool spinWarned;
    private float maxSpeed = float.PositiveInfinity;
    private float maxAngularSpeed = float.PositiveInfinity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A mass must be positive.");
            }

            mass = value;
            Body?.SetMassInertia(mass);
        }
    }

    /// <summary>Linear drag per second: each step keeps 1 − drag·dt of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Math.Max(0f, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Math.Max(0f, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Moved only by its transform; pushes others but is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    /// <summary>Keeps the body awake (a player car must keep seeing its triggers while it stands still).</summary>
    public bool NeverSleep
    {
        get => neverSleep;
        set
        {
            neverSleep = value;
            if (Body is not null)
            {
                Body.DeactivationTime = value ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
            }
        }
    }

    /// <summary>
    /// Draws the body between its last two steps, so it moves smoothly at any frame rate; the transform then lags
    /// the simulation by up to one step.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>
    /// A last guard, not a limit to drive against (m/s): a body that comes out of a step faster is slowed to it, and
    /// the first time is logged as a warning.
    /// </summary>
    public float MaxSpeed
    {
        get => maxSpeed;
        set => maxSpeed = Guard(value);
    }

    /// <summary>The same guard on the spin, in radians per second.</summary>
    public float MaxAngularSpeed
    {
        get => maxAngularSpeed;
        set => maxAngularSpeed = Guard(value);
    }

    public Vector3 Velocity
    {
        get => Body is null ? velocity : (Vector3)Body.Velocity;
        set
        {
            if (!(value.Length() <= MaxSaneSpeed))
            {
                Fault($"was given a velocity of {value} m/s");
                return;
            }

            velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value;
                Wake();
            }
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : (Vector3)Body.AngularVelocity;
        set
        {
            if (!(value.Length() <= MaxSaneSpeed))
            {
                Fault($"was given a spin of {value} rad/s");
                return;
            }

            angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value;
                Wake();
            }
        }
    }

    public Vector3 Position
    {
        get
        {
            SyncFromTransform();
            return Body is null ? Transform.Position : Body.Position;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            SyncFromTransform();
            return Body is null ? Transform.Rotation : Body.Orientation;
        }
    }

    public bool IsSleeping => Body is { IsActive: false };

    internal RigidBody? Body { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    internal int SyncedVersion { get; set; } = -1;

    internal List<Collider> Colliders { get; } = [];

    /// <summary>Where the body was before the last step.</summary>
    internal Vector3 PreviousPosition => previousPosition;

    /// <summary>Adds a force, an acceleration, an impulse or a velocity change (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsSane(force, mode))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    /// <summary>An impulse or a force over one step at a world point, turning the body as well.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || !IsSane(force, mode))
        {
            return;
        }

        float dt = mode is ForceMode.Force or ForceMode.Acceleration ? Time.FixedDeltaTime : 1f;
        float scale = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? mass : 1f;
        Jitter2.LinearMath.JVector impulse = force * (dt * scale);
        Jitter2.LinearMath.JVector point = worldPoint;
        Body.ApplyImpulse(impulse, point);
    }

    /// <summary>A torque in newton-metres over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!(torque.Length() <= MaxSaneAcceleration * mass))
        {
            Fault($"was given a torque of {torque} N·m");
            return;
        }

        pendingTorque += torque;
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    public void WakeUp() => Wake();

    /// <summary>The mass an impulse along <paramref name="direction"/> at a world point meets (turning included).</summary>
    public float GetEffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (Body is null)
        {
            return mass;
        }

        Vector3 r = worldPoint - (Vector3)Body.Position;
        Vector3 rn = Vector3.Cross(r, direction);
        Vector3 turned = Jitter2.LinearMath.JVector.Transform(rn, Body.Data.InverseInertiaWorld);
        float inverse = 1f / mass + Vector3.Dot(rn, turned);
        return inverse > 1e-12f ? 1f / inverse : mass;
    }

    protected internal override void OnEnable() => PhysicsWorld.Current.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    internal void Attach(PhysicsWorld world, RigidBody body)
    {
        World = world;
        Body = body;
        body.SetMassInertia(mass);
        body.Damping = (0f, 0f);
        body.AffectedByGravity = useGravity;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.DeactivationTime = neverSleep ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        body.Tag = this;
        previousPosition = Transform.Position;
        previousRotation = Transform.Rotation;
        KeepIfSane(previousPosition, previousRotation);
        SyncedVersion = Transform.Version;
    }

    internal void Detach()
    {
        if (Body is not null)
        {
            velocity = Body.Velocity;
            angularVelocity = Body.AngularVelocity;
        }

        Body = null;
        World = null;
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
    }

    /// <summary>Code moved the transform since the last step: put the body where the transform says.</summary>
    internal void SyncFromTransform()
    {
        if (Body is null || SyncedVersion == Transform.Version)
        {
            return;
        }

        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        if (!KeepIfSane(position, rotation))
        {
            Fault($"was moved to {position}, turned {rotation}");
            return;
        }

        Body.Position = position;
        Body.Orientation = rotation;
        SyncedVersion = Transform.Version;
    }

    /// <summary>Forces gathered since the last step act over this one; drag takes its share.</summary>
    internal void BeforeStep(float dt)
    {
        if (Body is null)
        {
            return;
        }

        previousPosition = Body.Position;
        previousRotation = Body.Orientation;
        if (isKinematic)
        {
            return;
        }

        if (pendingForce != Vector3.Zero || pendingTorque != Vector3.Zero)
        {
            Body.Velocity += (Jitter2.LinearMath.JVector)(pendingForce * (dt / mass));
            if (pendingTorque != Vector3.Zero)
            {
                Body.AngularVelocity += Jitter2.LinearMath.JVector.Transform(pendingTorque * dt, Body.Data.InverseInertiaWorld);
            }

            pendingForce = Vector3.Zero;
            pendingTorque = Vector3.Zero;
            Wake();
        }

        // The library damps once per step; setting velocities here instead would keep the body from sleeping.
        Body.Damping = (Math.Min(1f, drag * dt), Math.Min(1f, angularDrag * dt));
    }

    /// <summary>
    /// Checks what the step made of the body (a fault put back, the speed guards held) and writes its pose to the
    /// transform.
    /// </summary>
    internal void AfterStep()
    {
        if (Body is null || !Body.IsActive)
        {
            return;
        }

        Vector3 position = Body.Position;
        Quaternion rotation = Body.Orientation;
        Vector3 v = Body.Velocity;
        Vector3 w = Body.AngularVelocity;
        float speed = v.Length();
        float spin = w.Length();
        if (!(speed <= MaxSaneSpeed && spin <= MaxSaneSpeed) || !KeepIfSane(position, rotation))
        {
            Fault($"came out of the physics step at {position}, turned {rotation}, moving at {v} m/s, spinning at {w} rad/s");
            return;
        }

        if (speed > MaxSpeed)
        {
            Body.Velocity = v * (MaxSpeed / speed);
            WarnOnce(ref speedWarned, $"{Name} reached {speed * 3.6f:F0} km/h ({speed:F1} m/s), over its guard of {MaxSpeed * 3.6f:F0} km/h: held to the guard.");
        }

        if (spin > MaxAngularSpeed)
        {
            Body.AngularVelocity = w * (MaxAngularSpeed / spin);
            WarnOnce(ref spinWarned, $"{Name} spun at {spin:F1} rad/s, over its guard of {MaxAngularSpeed:F1} rad/s: held to the guard.");
        }

        Transform.SetPositionAndRotation(position, rotation);
        SyncedVersion = Transform.Version;
    }

    /// <summary>Puts the transform between the pose before the last step and after it.</summary>
    internal void InterpolatePose(float fraction)
    {
        if (Body is null || !Body.IsActive)
        {
            return;
        }

        if (SyncedVersion != Transform.Version)
        {
            // Moved by code since the step: that pose wins.
            SyncFromTransform();
            return;
        }

        Vector3 position = Vector3.Lerp(previousPosition, Body.Position, fraction);
        Quaternion rotation = Quaternion.Slerp(previousRotation, Body.Orientation, fraction);
        Transform.SetPositionAndRotation(position, rotation);
        SyncedVersion = Transform.Version;
    }

    private void Wake()
    {
        if (Body is { IsActive: false })
        {
            Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// A force, impulse or velocity change within what physics can mean; one that is not (NaN, infinite, absurdly
    /// large) is a fault, handled here, and must not be applied.
    /// </summary>
    private bool IsSane(Vector3 vector, ForceMode mode)
    {
        float limit = mode switch
        {
            ForceMode.Force => MaxSaneAcceleration * mass,
            ForceMode.Acceleration => MaxSaneAcceleration,
            ForceMode.Impulse => MaxSaneSpeed * mass,
            _ => MaxSaneSpeed,
        };

        // False for NaN and infinities as well.
        if (vector.Length() <= limit)
        {
            return true;
        }

        string what = mode switch
        {
            ForceMode.Force => "a force",
            ForceMode.Acceleration => "an acceleration",
            ForceMode.Impulse => "an impulse",
            _ => "a velocity change",
        };
        Fault($"was given {what} of {vector}");
        return false;
    }

    /// <summary>Keeps a pose as the one to go back to after a fault, if it is one.</summary>
    private bool KeepIfSane(Vector3 position, Quaternion rotation)
    {
        float turn = rotation.LengthSquared();
        if (!(position.Length() <= MaxSaneDistance) || !(turn > 0.5f && turn < 2f))
        {
            return false;
        }

        sanePosition = position;
        saneRotation = rotation;
        return true;
    }

    /// <summary>
    /// Something upstream broke (a force, a velocity or a pose that is not finite or cannot be meant): said once, as
    /// an error, and the body goes back to its last sane pose at rest, so the fault shows instead of spreading.
    /// </summary>
    /// <remarks>
    /// The messages come as formattable strings, built only when used: an interpolated string built in place would
    /// cost the calls that never fault, on every force and every step.
    /// </remarks>
    private void Fault(FormattableString what)
    {
        if (!faultLogged)
        {
            faultLogged = true;
            Debug.LogError($"{Name} {what}: put back at {sanePosition} at rest (said once for this body).");
        }

        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        previousPosition = sanePosition;
        previousRotation = saneRotation;
        if (Body is not null)
        {
            Body.Position = sanePosition;
            Body.Orientation = saneRotation;
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            Transform.SetPositionAndRotation(sanePosition, saneRotation);
            SyncedVersion = Transform.Version;
        }
    }

    private static float Guard(float value) =>
        value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A guard must be positive (infinite for none).");

    private static void WarnOnce(ref bool warned, FormattableString message)
    {
        if (!warned)
        {
            warned = true;
            Debug.LogWarning(message.ToString());
        }
    }
}
