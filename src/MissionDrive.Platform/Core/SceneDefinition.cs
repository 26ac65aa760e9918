namespace MissionDrive.Platform.Core;

/// <summary>
/// How a scene is made. The builder creates the scene's objects; it may yield its progress (0..1) between
/// pieces of work, so an asynchronous load spreads the building over frames.
/// </summary>
public sealed class SceneDefinition(string name, int buildIndex, Func<IEnumerable<float>> builder)
{
    public string Name { get; } = name;

    public int BuildIndex { get; } = buildIndex;

    internal Func<IEnumerable<float>> Builder { get; } = builder;
}
