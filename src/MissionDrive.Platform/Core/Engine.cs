/*
 * Holds the state that the rest of the engine works on, and sets it up and tears it down. The
 * constructor prepares and locks the data folder, makes an empty active scene, claims the static
 * slot and then resets the static services. Dispose tells behaviours of the quit, destroys every
 * live object and frees the slot for another engine.
 */
namespace MissionDrive.Platform.Core;

/// <summary>
/// The runtime under every scene: the live objects and behaviours, the scenes, the frame loop, the clocks and
/// the data folder. One runs at a time; the static APIs (<see cref="GameObject.Find"/>, <see cref="Time"/>,
/// <see cref="PlayerPrefs"/>) talk to it.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private static Engine? current;

    private readonly List<GameObject> live = [];
    private readonly List<Behaviour> behaviours = [];
    /// <summary>
    /// Behaviours that have been enabled and still wait for their Start.
    /// </summary>
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<object> destroyQueue = [];
    /// <summary>
    /// Objects whose waking is put off until their batch ends or their scene is activated.
    /// </summary>
    private readonly List<GameObject> batchObjects = [];
    private readonly List<IEngineSystem> systems = [];
    private readonly List<SceneDefinition> sceneDefinitions = [];
    /// <summary>
    /// Counts as loaded from the start and is never the one Activate empties, so objects moved here
    /// outlive scene changes.
    /// </summary>
    private readonly Scene persistentScene = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    /// <summary>
    /// The scene new objects join: normally the active one, but the staged one while a builder
    /// runs.
    /// </summary>
    private Scene creationTarget;
    private SceneDefinition? pendingLoad;
    private AsyncOperation? pendingAsync;
    /// <summary>
    /// Number of open batches; new objects wait while it is above zero.
    /// </summary>
    private int batchDepth;
    private double fixedAccumulator;
    private bool needsCompaction;
    private readonly DataFolderLock folderLock;

    public Engine(EngineOptions? options = null)
    {
        // Checked before anything is touched, so a refused second engine leaves the running one's
        // folder and statics alone.
        if (current is not null)
        {
            throw new InvalidOperationException("An engine is already running; dispose it first.");
        }

        Options = options ?? new EngineOptions();
        DataPath = DataFolder.Prepare(Options.DataPath ?? Application.DefaultDataPath(Options.Identity), Options.Identity);
        folderLock = DataFolderLock.Take(DataPath, Options.Identity);
        // Leftover files are removed only under the lock, since without it they may belong to
        // another holder of the folder.
        if (folderLock.Held)
        {
            AtomicFile.RemoveLeftoversUnder(DataPath);
        }

        Clock = Options.Clock;
        LinkOpener = Options.LinkOpener ?? new SystemLinkOpener();
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        creationTarget = ActiveScene;

        // Claimed only after the folder work, so a failure there leaves no half-made engine as
        // current.
        current = this;
        Time.Reset();
        SceneManager.ClearListeners();
        Debug.ClearListeners();
        // The event is static, so handlers from an earlier engine must be dropped; subscribe after
        // constructing the engine.
        UnhandledException = null;
        Debug.Open(Options.WriteLogFile ? Path.Combine(DataPath, Options.Identity.LogFileName) : null, Options.LogToConsole, Options.CaptureLog);
        StaticState.ResetAll();
        Prefs = new PreferenceStore(DataPath, Clock);
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool IsRunning => current is not null;

    /// <summary>Raised for every exception a behaviour let escape (after it is logged).</summary>
    public static event Action<Exception>? UnhandledException;

    public EngineOptions Options { get; }

    public string DataPath { get; }

    public TimeProvider Clock { get; }

    public ILinkOpener LinkOpener { get; }

    public PreferenceStore Prefs { get; }

    public InputState Input { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    public Scene ActiveScene { get; private set; }

    public bool QuitRequested { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public IReadOnlyList<SceneDefinition> SceneDefinitions => sceneDefinitions;

    public int LiveObjectCount => live.Count;

    internal Scheduler Scheduler { get; } = new();

    /// <summary>Logs an exception that escaped a behaviour; the frame goes on.</summary>
    public static void ReportException(Exception e)
    {
        Debug.LogException(e);
        UnhandledException?.Invoke(e);
    }

    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        // A second Dispose does nothing, and cannot close an engine started since.
        if (current != this)
        {
            return;
        }

        ForEachAwake(b => b.OnApplicationQuit());
        // Only roots are listed, as DestroyNow takes their children along; the list is a copy
        // because callbacks may change live.
        foreach (GameObject root in live.Where(o => !o.IsDestroyed && o.Transform.Parent is null).ToList())
        {
            DestroyNow(root);
        }

        Scheduler.Clear();
        Debug.Close();
        folderLock.Dispose();
        // Cleared last, so the quit and destroy callbacks above can still use Engine.Current.
        current = null;
    }
}
