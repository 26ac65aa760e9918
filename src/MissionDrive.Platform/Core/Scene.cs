namespace MissionDrive.Platform.Core;

/// <summary>A loaded scene: the objects its builder made, under its name and build index.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The order the scene was registered in; −1 for the scene of objects that survive loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    internal List<GameObject> Objects { get; } = [];

    public GameObject[] GetRootGameObjects() =>
        Objects.Where(o => !o.IsDestroyed && o.Transform.Parent is null).ToArray();

    public override string ToString() => Name;
}
