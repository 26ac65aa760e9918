using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>
/// The tyre marks on the roads of a scene, in a ring of a fixed number of pieces made once: a long slide never grows
/// it, the oldest pieces fade as the ring nears them and the newest then take their places. Pieces also fade away
/// with age. The desktop draws them over the road after the world, in one batch.
/// </summary>
public sealed class GroundMarks
{
    /// <summary>
    /// About 180 m of a slide on two tyres. A full ring in view costs the software renderer about 0.5 ms a frame;
    /// 2,048 pieces cost five times that.
    /// </summary>
    public const int DefaultCapacity = 1024;

    /// <summary>A piece is laid once the tyre has moved this far, metres: short enough to follow a drift's curve.</summary>
    public const float PieceLength = 0.35f;

    // A tyre further than this from its last piece was put somewhere else: its mark starts again there.
    private const float Jump = 3f;

    // Over the ground's collider by more than a road's surface and its markings stand on it, so the mark lies on top of them.
    private const float Raise = 0.065f;

    private readonly MarkSegment[] pieces;
    private int next;

    public GroundMarks(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 8);
        pieces = new MarkSegment[capacity];
    }

    public int Capacity => pieces.Length;

    /// <summary>Pieces in the ring, never more than <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Seconds a piece lies at full strength before fading.</summary>
    public float HoldSeconds { get; set; } = 45f;

    /// <summary>Seconds a piece takes to fade away after its hold.</summary>
    public float FadeSeconds { get; set; } = 15f;

    /// <summary>The pieces in their slots; slot order is the ring's, not the age's (see <see cref="Opacity"/>).</summary>
    public ReadOnlySpan<MarkSegment> Pieces => pieces.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        next = 0;
    }

    /// <summary>
    /// Carries the mark of <paramref name="trail"/> on to a tread centred at <paramref name="point"/> on ground of
    /// <paramref name="normal"/>, rolling along <paramref name="heading"/>; a piece is laid once the tread has moved
    /// <see cref="PieceLength"/>. The first call of a trail only marks where it starts.
    /// </summary>
    public void Lay(ref MarkTrail trail, Vector3 point, Vector3 normal, Vector3 heading, float width, float strength)
    {
        Vector3 across = Vector3.Cross(heading, normal);
        if (across.LengthSquared() < 1e-8f)
        {
            return;
        }

        across = Vector3.Normalize(across) * (width / 2f);
        Vector3 raised = point + normal * Raise;
        float moved = Vector3.DistanceSquared(raised, trail.Point);
        if (!trail.Laying || moved > Jump * Jump)
        {
            trail = new MarkTrail { Laying = true, Point = raised, Left = raised - across, Right = raised + across };
            return;
        }

        if (moved < PieceLength * PieceLength)
        {
            return;
        }

        Vector3 left = raised - across, right = raised + across;
        pieces[next] = new MarkSegment
        {
            FromLeft = trail.Left,
            FromRight = trail.Right,
            ToLeft = left,
            ToRight = right,
            Strength = Math.Clamp(strength, 0f, 1f),
            Laid = Time.GameTime,
        };
        next = (next + 1) % pieces.Length;
        Count = Math.Min(Count + 1, pieces.Length);
        trail.Point = raised;
        trail.Left = left;
        trail.Right = right;
    }

    /// <summary>The tyre left the road or stopped sliding: its next mark starts afresh.</summary>
    public static void Lift(ref MarkTrail trail) => trail.Laying = false;

    /// <summary>
    /// How dark the piece in <paramref name="slot"/> is drawn at <paramref name="now"/>: its strength, faded with age
    /// and, for the oldest eighth of a full ring, by how soon a new piece takes its slot.
    /// </summary>
    public float Opacity(int slot, double now)
    {
        ref readonly MarkSegment piece = ref pieces[slot];
        float age = (float)(now - piece.Laid);
        float byAge = Math.Clamp(1f - (age - HoldSeconds) / Math.Max(FadeSeconds, 1e-3f), 0f, 1f);

        // Slots a piece has left before it is laid over: the oldest has none.
        int oldest = Count < pieces.Length ? 0 : next;
        int left = (slot - oldest + pieces.Length) % pieces.Length + (pieces.Length - Count);
        float byTurn = Math.Clamp((left + 1f) / (pieces.Length / 8f), 0f, 1f);
        return piece.Strength * byAge * byTurn;
    }
}
