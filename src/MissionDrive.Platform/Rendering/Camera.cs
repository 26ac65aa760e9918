using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>A perspective view from its object, looking along the object's forward (−Z).</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> OnList = [];

    static Camera() => StaticState.RegisterReset(OnList.Clear);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.62f, 0.72f, 0.82f);

    /// <summary>Among enabled cameras the highest depth draws; ties go to the one tagged main, then the latest enabled.</summary>
    public int Depth { get; set; }

    /// <summary>The camera the world is drawn through this frame, or none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (Camera c in OnList)
            {
                if (best is null || c.Depth > best.Depth || c.Depth == best.Depth && (c.CompareTag(MainCameraTag) || !best.CompareTag(MainCameraTag)))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    public static IReadOnlyList<Camera> AllEnabled => OnList;

    /// <summary>World to view, System.Numerics order.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            return Matrix4x4.CreateLookAt(eye, eye + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);

    /// <summary>What the camera sees on a screen of the given width over height.</summary>
    public Frustum ViewFrustum(float aspect) => new(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>Where a world point lands on a screen of the given size (pixels, top left origin); null when behind.</summary>
    public Vector2? WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y));
        if (clip.W <= 1e-6f)
        {
            return null;
        }

        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * screenSize.X, (0.5f - clip.Y / clip.W * 0.5f) * screenSize.Y);
    }

    protected internal override void OnEnable() => OnList.Add(this);

    protected internal override void OnDisable() => OnList.Remove(this);
}
