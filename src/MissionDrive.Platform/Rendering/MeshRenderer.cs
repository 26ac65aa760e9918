using System.Numerics;
using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh mesh = Mesh.Box;
    private Material material = new();
    private bool isStatic;
    private Action? staticMoved;

    public Mesh Mesh
    {
        get => mesh;
        set
        {
            mesh = value ?? throw new ArgumentNullException(nameof(value));
            Changed();
        }
    }

    public Material Material
    {
        get => material;
        set
        {
            material = value ?? throw new ArgumentNullException(nameof(value));
            Changed();
        }
    }

    /// <summary>
    /// Level geometry that seldom changes: merged with the static renderers near it into one batch per texture.
    /// Moving it, switching it, or changing its mesh or material rebuilds that batch alone at the next frame; a
    /// material's colour changed in place is not seen until then.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                RenderWorld.Remove(this);
                isStatic = value;
                if (IsActiveAndEnabled)
                {
                    RenderWorld.Add(this);
                }
            }
        }
    }

    /// <summary>The world box around the mesh where it stands now.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            Matrix4x4 world = Transform.WorldMatrix;
            (Vector3 low, Vector3 high) = mesh.Bounds;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                Vector3 p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return (min, max);
        }
    }

    /// <summary>The grid holding this renderer while it is static and switched on.</summary>
    internal StaticBatchGrid? Grid { get; set; }

    internal int GridIndex { get; set; }

    internal StaticBatch? Batch { get; set; }

    internal int BatchedVertices { get; set; }

    internal int BatchedIndices { get; set; }

    internal bool StaticPending { get; set; }

    internal bool Oversized { get; set; }

    /// <summary>Told by the transform (or one above it) when it changes: the batch is rebuilt where it now stands.</summary>
    internal Action StaticMoved => staticMoved ??= () => Grid?.Touch(this);

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    private void Changed() => Grid?.Touch(this);
}
