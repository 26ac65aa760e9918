using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>
/// Simple effects (smoke, sparks, confetti): particles leave the object in a cone around its local direction,
/// fall with gravity, and fade and resize over their life. The desktop draws them as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = new Particle[256];
    private Random random = new(1);
    private float emitDebt;
    private float playTime;

    public bool PlayOnAwake { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>How long one cycle emits, in seconds; a non-looping system stops emitting after it.</summary>
    public float Duration { get; set; } = 1f;

    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once when play begins.</summary>
    public int Burst { get; set; }

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world space, metres per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Emission direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone, in degrees.</summary>
    public float SpreadAngle { get; set; } = 15f;

    public int MaxParticles { get; set; } = 256;

    /// <summary>The picture each particle shows, tinted by its colour; a plain square when none.</summary>
    public Texture2D? Texture { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive; they keep moving after <see cref="Stop"/> until they die.</summary>
    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, ParticleCount);

    public void Seed(int seed) => random = new Random(seed);

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            ParticleCount = 0;
        }
    }

    public void Emit(int count) =>
        EmitAt(Transform.Position, Transform.TransformDirection(Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY), count);

    /// <summary>
    /// Emits <paramref name="count"/> particles from a point of the world in a cone round <paramref name="axis"/> (a world
    /// direction), each carried along by <paramref name="carried"/> on top of its own start speed: smoke off a tyre, sparks off a wall.
    /// </summary>
    public void EmitAt(Vector3 origin, Vector3 axis, int count, Vector3 carried = default)
    {
        axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
        for (int k = 0; k < count && ParticleCount < Math.Max(1, MaxParticles); k++)
        {
            if (ParticleCount == particles.Length)
            {
                Array.Resize(ref particles, particles.Length * 2);
            }

            particles[ParticleCount++] = new Particle
            {
                Position = origin,
                Velocity = RandomInCone(axis) * StartSpeed + carried,
                Lifetime = StartLifetime,
            };
        }
    }

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Progress);

    protected internal override void OnEnable()
    {
        RenderWorld.Add(this);
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        int alive = 0;
        for (int k = 0; k < ParticleCount; k++)
        {
            Particle p = particles[k];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[alive++] = p;
        }

        ParticleCount = alive;
        if (!IsPlaying)
        {
            return;
        }

        playTime += dt;
        emitDebt += EmissionRate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (!Loop && playTime >= Duration)
        {
            IsPlaying = false;
        }
    }

    private Vector3 RandomInCone(Vector3 axis)
    {
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(spread);
        float z = 1f - (float)random.NextDouble() * (1f - cosMax);
        float phi = (float)random.NextDouble() * 2f * MathF.PI;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        Quaternion turn = FromTo(Vector3.UnitZ, axis);
        return Vector3.Transform(local, turn);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
