using System.Numerics;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Rendering;

/// <summary>
/// A soft dark blob on the ground under its object, so a car or a loose prop is seen to stand on the road: found by a
/// ray straight down each frame the object moves, turned with the object's heading, wider and fainter the higher the
/// object is, gone past <see cref="Reach"/>. The desktop draws every blob after the world, over the road.
/// </summary>
public sealed class GroundShadow : Behaviour
{
    // Over a road's surface and markings (drawn a little over the ground's collider) and over a tyre mark.
    private const float Raise = 0.075f;

    // The furthest the sun moves the blob from under the object, metres.
    private const float LongestCast = 1.5f;

    private Vector3 lastPosition = new(float.NaN);
    private Quaternion lastRotation;
    private Rigidbody? own;

    /// <summary>The blob's size on the ground at rest, metres: across the object (its X) and along it (its Z).</summary>
    public Vector2 Size { get; set; } = new(1f, 1f);

    /// <summary>How dark the blob is with the object resting on the ground, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.6f;

    /// <summary>Height over the ground, metres, at which the blob has faded away.</summary>
    public float Reach { get; set; } = 8f;

    /// <summary>The object's own height over the ground when it rests there, metres (its origin to its underside).</summary>
    public float RestHeight { get; set; }

    /// <summary>Whether there is ground under the object near enough to bear a blob.</summary>
    public bool Visible { get; private set; }

    /// <summary>The blob's middle on the ground.</summary>
    public Vector3 Center { get; private set; }

    /// <summary>Half the blob across, along the ground.</summary>
    public Vector3 HalfAcross { get; private set; }

    /// <summary>Half the blob along the object's heading, along the ground.</summary>
    public Vector3 HalfAlong { get; private set; }

    /// <summary>How dark it is drawn now.</summary>
    public float Opacity { get; private set; }

    /// <summary>A blob under a loose box of <paramref name="size"/> whose origin is its middle (a crate, a prop).</summary>
    public static GroundShadow UnderBox(GameObject box, Vector3 size)
    {
        GroundShadow shadow = box.AddComponent<GroundShadow>();
        shadow.Size = new Vector2(size.X, size.Z) * 1.35f;
        shadow.RestHeight = size.Y / 2f;
        shadow.Darkness = 0.5f;
        shadow.Reach = 4f;
        return shadow;
    }

    /// <summary>Finds the ground under the object again; done by itself once a frame while the object moves.</summary>
    public void Place()
    {
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        lastPosition = position;
        lastRotation = rotation;
        Visible = false;
        if (!PhysicsWorld.Current.Raycast(position, -Vector3.UnitY, RestHeight + Reach, out RaycastHit hit, own) || hit.Normal.LengthSquared() < 0.5f)
        {
            return;
        }

        Vector3 normal = Vector3.Normalize(hit.Normal);
        float height = Math.Max(0f, hit.Distance - RestHeight);
        float fade = 1f - height / Math.Max(Reach, 1e-3f);
        if (fade <= 0f || normal.Y <= 0.2f)
        {
            return;
        }

        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Vector3 along = forward - normal * Vector3.Dot(forward, normal);
        if (along.LengthSquared() < 1e-4f)
        {
            // Standing on its nose or tail: the blob turns with its roof instead.
            Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
            along = up - normal * Vector3.Dot(up, normal);
        }

        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, normal));
        Vector3 across = Vector3.Cross(along, normal);
        float spread = 1f + 0.5f * height / Math.Max(Reach, 1e-3f);
        Center = hit.Point + normal * Raise + SunCast(hit.Distance);
        HalfAcross = across * (Size.X * spread / 2f);
        HalfAlong = along * (Size.Y * spread / 2f);
        Opacity = Math.Clamp(Darkness, 0f, 1f) * fade * fade;
        Visible = true;
    }

    /// <summary>How far the sun throws the blob of an object <paramref name="above"/> metres up, off to the side away from it.</summary>
    private static Vector3 SunCast(float above)
    {
        if (Light.Main is not { } sun || sun.Direction.Y > -0.2f)
        {
            return Vector3.Zero;
        }

        Vector3 d = Vector3.Normalize(sun.Direction);
        Vector3 shift = new Vector3(d.X, 0f, d.Z) * (above * 0.6f / -d.Y);
        float length = shift.Length();
        return length > LongestCast ? shift * (LongestCast / length) : shift;
    }

    protected internal override void OnEnable()
    {
        own = GetComponent<Rigidbody>();
        lastPosition = new Vector3(float.NaN);
        RenderWorld.Add(this);
    }

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void LateUpdate()
    {
        // A prop at rest keeps its blob: no ray until it moves.
        if (Transform.Position != lastPosition || Transform.Rotation != lastRotation)
        {
            Place();
        }
    }
}
