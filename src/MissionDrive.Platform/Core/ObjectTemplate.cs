using System.Numerics;

namespace MissionDrive.Platform.Core;

/// <summary>
/// How to build one object tree, kept so the same piece (a level block, a panel) can be made again and again:
/// each <see cref="Instantiate(Transform?, Vector3, Quaternion)"/> runs the builder afresh, so copies share nothing.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> build;

    /// <param name="name">The name each copy's root gets.</param>
    /// <param name="build">Fills a fresh root with components and children.</param>
    public ObjectTemplate(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>A new copy at the parent's origin (or the world's).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        Vector3 position = parent?.Position ?? Vector3.Zero;
        Quaternion rotation = parent?.Rotation ?? Quaternion.Identity;
        return Instantiate(parent, position, rotation);
    }

    /// <summary>
    /// A new copy under <paramref name="parent"/> at a world pose. Its behaviours wake once the whole tree is built
    /// and placed, so every Awake sees its children and its pose; Start follows before their first Update.
    /// </summary>
    public GameObject Instantiate(Transform? parent, Vector3 position, Quaternion rotation)
    {
        GameObject root;
        using (Engine.Current.BeginBatch())
        {
            root = new GameObject(Name);
            try
            {
                build(root);
                root.Transform.SetParent(parent, keepWorldPose: false);
                root.Transform.SetPositionAndRotation(position, rotation);
            }
            catch
            {
                // No half-built copy is left in the scene.
                GameObject.DestroyImmediate(root);
                throw;
            }
        }

        return root;
    }

    public override string ToString() => Name;
}
