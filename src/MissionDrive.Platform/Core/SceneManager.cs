namespace MissionDrive.Platform.Core;

/// <summary>Scenes by name or build index; loads take effect at the start of the next frame.</summary>
public static class SceneManager
{
    public static event Action<Scene>? SceneLoaded;

    public static int SceneCountInBuildSettings => Engine.Current.SceneDefinitions.Count;

    /// <summary>Registers a scene made in one piece of work.</summary>
    public static void Register(string name, Action build) => Register(name, () => Once(build));

    /// <summary>Registers a scene whose builder yields its progress between pieces of work.</summary>
    public static void Register(string name, Func<IEnumerable<float>> stagedBuild) => Engine.Current.RegisterScene(name, stagedBuild);

    /// <summary>Registers a scene at a fixed build index; scenes registered without one take the lowest free index.</summary>
    public static void Register(string name, int buildIndex, Func<IEnumerable<float>> stagedBuild) => Engine.Current.RegisterScene(name, stagedBuild, buildIndex);

    public static void Register(string name, int buildIndex, Action build) => Engine.Current.RegisterScene(name, () => Once(build), buildIndex);

    public static Scene GetActiveScene() => Engine.Current.ActiveScene;

    public static void LoadScene(string name) => Engine.Current.RequestLoad(Engine.Current.SceneByName(name));

    public static void LoadScene(int buildIndex) => Engine.Current.RequestLoad(Engine.Current.SceneByIndex(buildIndex));

    public static AsyncOperation LoadSceneAsync(string name) => Engine.Current.RequestLoadAsync(Engine.Current.SceneByName(name));

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Engine.Current.RequestLoadAsync(Engine.Current.SceneByIndex(buildIndex));

    /// <summary>Builds the named scene into one that never loads and drops its objects unwoken once <paramref name="inspect"/> has seen them: a warm-up that leaves nothing.</summary>
    public static void BuildAside(string name, Action<IReadOnlyList<GameObject>>? inspect = null) => Engine.Current.BuildAside(Engine.Current.SceneByName(name), inspect);

    /// <summary>True while a scene is being built aside: a builder skips what would touch the player's files.</summary>
    public static bool BuildingAside => Engine.Current.BuildingAside;

    internal static void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal static void ClearListeners() => SceneLoaded = null;

    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }
}
