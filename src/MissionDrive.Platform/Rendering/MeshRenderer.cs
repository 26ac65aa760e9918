using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh mesh = Mesh.Box;
    private Material material = new();
    private bool isStatic;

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
    /// Level geometry that seldom changes: merged with the other static renderers into few draw calls. Moving it,
    /// or changing its mesh or material, rebuilds the merged batches, which is slow for one frame; a material's
    /// colour changed in place is not seen until then.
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

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    private void Changed()
    {
        if (isStatic && IsActiveAndEnabled)
        {
            RenderWorld.StaticChanged();
        }
    }
}
