namespace MissionDrive.Platform.Core;

/// <summary>
/// The runtime under every scene: the live objects and behaviours, the scenes, the frame loop, the clocks and
/// the data folder. One runs at a time; the static APIs (<see cref="GameObject.Find"/>, <see cref="Time"/>,
/// <see cref="PlayerPrefs"/>) talk to it.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;

    private readonly List<GameObject> live = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<object> destroyQueue = [];
    private readonly List<GameObject> batchObjects = [];
    private readonly List<IEngineSystem> systems = [];
    private readonly List<SceneDefinition> sceneDefinitions = [];
    private readonly Scene persistentScene = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private Scene creationTarget;
    private SceneDefinition? pendingLoad;
    private AsyncOperation? pendingAsync;
    private int batchDepth;
    private double fixedAccumulator;
    private bool needsCompaction;

    public Engine(EngineOptions? options = null)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("An engine is already running; dispose it first.");
        }

        Options = options ?? new EngineOptions();
        DataPath = Path.GetFullPath(Options.DataPath ?? Application.DefaultDataPath());
        Directory.CreateDirectory(DataPath);
        Clock = Options.Clock;
        LinkOpener = Options.LinkOpener ?? new SystemLinkOpener();
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        creationTarget = ActiveScene;

        current = this;
        Time.Reset();
        SceneManager.ClearListeners();
        Debug.ClearListeners();
        UnhandledException = null;
        Debug.Open(Options.WriteLogFile ? Path.Combine(DataPath, EngineOptions.LogFileName) : null, Options.LogToConsole, Options.CaptureLog);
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

    public T GetOrAddSystem<T>(Func<T> create) where T : class, IEngineSystem
    {
        foreach (IEngineSystem system in systems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        T made = create();
        systems.Add(made);
        return made;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time; <paramref name="draw"/> runs before end-of-frame destruction.</summary>
    public void RunFrame(double realDeltaSeconds, Action? draw = null)
    {
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        float real = (float)Math.Max(0, realDeltaSeconds);
        Time.UnscaledDeltaTime = real;
        Time.UnscaledTime += real;
        Time.DeltaTime = Math.Min(real, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.GameTime += Time.DeltaTime;
        Time.FrameCount++;
        Input.BeginFrame();

        ApplySceneLoads();
        MainThread.Drain();
        RunStarts();
        RunFixedSteps();

        // By index: a system may be added while the systems run (an advert opened from a button click).
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i].EarlyUpdate);
        }

        CallEach(Behaviour.Callbacks.Update);
        Scheduler.Tick();
        CallEach(Behaviour.Callbacks.LateUpdate);
        for (int i = 0; i < systems.Count; i++)
        {
            Guard(systems[i].LateUpdate);
        }

        if (draw is not null)
        {
            Guard(draw);
        }

        DestroyQueued();
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The window gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }

        IsFocused = focused;
        if (!focused)
        {
            Input.ReleaseAll();
        }

        ForEachAwake(b => b.OnApplicationFocus(focused));
    }

    /// <summary>The game went to the background (minimised) or came back.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        ForEachAwake(b => b.OnApplicationPause(paused));
    }

    /// <summary>Creates objects whose behaviours wake together when the batch ends, after their fields are set.</summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public void Dispose()
    {
        if (current != this)
        {
            return;
        }

        ForEachAwake(b => b.OnApplicationQuit());
        foreach (GameObject root in live.Where(o => !o.IsDestroyed && o.Transform.Parent is null).ToList())
        {
            DestroyNow(root);
        }

        Scheduler.Clear();
        Debug.Close();
        current = null;
    }

    internal Scene Adopt(GameObject created)
    {
        Scene scene = creationTarget;
        scene.Objects.Add(created);
        if (scene.IsLoaded)
        {
            live.Add(created);
        }

        if (batchDepth > 0 || !scene.IsLoaded)
        {
            created.Deferred = true;
            batchObjects.Add(created);
        }

        return scene;
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        GameObject owner = component.GameObject;
        if (owner.Scene.IsLoaded)
        {
            Register(behaviour);
        }

        if (!IsDeferred(owner) && owner.ActiveInHierarchy)
        {
            WakeBehaviour(behaviour);
        }
    }

    internal void OnActivationChanged(GameObject target, bool isActive)
    {
        if (IsDeferred(target))
        {
            return;
        }

        if (isActive)
        {
            WakeHierarchy(target);
        }
        else
        {
            SleepHierarchy(target);
        }
    }

    internal void OnBehaviourSwitched(Behaviour behaviour)
    {
        if (!behaviour.Awoken || behaviour.IsDestroyed)
        {
            return;
        }

        if (behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy && !behaviour.EnableCalled)
        {
            CallEnable(behaviour);
        }
        else if (!behaviour.Enabled && behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            Guard(behaviour, static b => b.OnDisable());
        }
    }

    internal void QueueDestroy(object target)
    {
        if (target is GameObject o)
        {
            o.IsDestroying = true;
        }

        destroyQueue.Add(target);
    }

    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target.ActiveInHierarchy)
        {
            SleepHierarchy(target);
        }

        DestroyHierarchy(target);
        target.Transform.DetachFromParentForDestroy();
        needsCompaction = true;
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component is Transform)
        {
            DestroyNow(component.GameObject);
            return;
        }

        if (component is Behaviour b)
        {
            if (b.EnableCalled)
            {
                b.EnableCalled = false;
                Guard(b, static x => x.OnDisable());
            }

            if (b.Awoken)
            {
                Guard(b, static x => x.OnDestroy());
            }
        }

        component.IsDestroyed = true;
        GuardComponent(component);
        component.GameObject.RemoveComponent(component);
        needsCompaction = true;
    }

    internal void MarkPersistent(GameObject target)
    {
        GameObject root = target.Transform.Root.GameObject;
        if (root.Scene == persistentScene)
        {
            return;
        }

        if (!root.Scene.IsLoaded)
        {
            // Made while its scene is being built: it moves once that scene is active and awake.
            root.PersistOnActivate = true;
            return;
        }

        MoveToScene(root, persistentScene);
    }

    internal GameObject? FindActive(Func<GameObject, bool> match)
    {
        foreach (GameObject o in live)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && match(o))
            {
                return o;
            }
        }

        return null;
    }

    internal GameObject[] FindAllActive(Func<GameObject, bool> match) =>
        live.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && match(o)).ToArray();

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        foreach (GameObject o in live)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (GameObject o in live)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                found.AddRange(o.GetComponents<T>());
            }
        }

        return found;
    }

    internal void RegisterScene(string name, Func<IEnumerable<float>> builder)
    {
        if (sceneDefinitions.Any(s => s.Name == name))
        {
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        }

        sceneDefinitions.Add(new SceneDefinition(name, sceneDefinitions.Count, builder));
    }

    internal SceneDefinition SceneByName(string name) =>
        sceneDefinitions.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));

    internal SceneDefinition SceneByIndex(int index) =>
        index >= 0 && index < sceneDefinitions.Count
            ? sceneDefinitions[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"No scene has build index {index}.");

    internal void RequestLoad(SceneDefinition scene)
    {
        DiscardAsync();
        pendingLoad = scene;
    }

    internal AsyncOperation RequestLoadAsync(SceneDefinition scene)
    {
        DiscardAsync();
        pendingLoad = null;
        var operation = new AsyncOperation(scene);
        pendingAsync = operation;
        return operation;
    }

    private static void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private static void Guard(Behaviour behaviour, Action<Behaviour> callback)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private static void GuardComponent(Component component)
    {
        try
        {
            component.OnDetached();
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private static bool IsDeferred(GameObject target) => target.Deferred || !target.Scene.IsLoaded;

    private void Register(Behaviour behaviour)
    {
        if (!behaviour.Registered)
        {
            behaviour.Registered = true;
            behaviours.Add(behaviour);
        }
    }

    private void WakeBehaviour(Behaviour behaviour)
    {
        if (!behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Guard(behaviour, static b => b.Awake());
        }

        if (behaviour.Enabled && !behaviour.EnableCalled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy)
        {
            CallEnable(behaviour);
        }
    }

    private void CallEnable(Behaviour behaviour)
    {
        behaviour.EnableCalled = true;
        Guard(behaviour, static b => b.OnEnable());
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            pendingStart.Add(behaviour);
        }
    }

    private void WakeHierarchy(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        target.Woke = true;
        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed && target.ActiveInHierarchy)
            {
                WakeBehaviour(b);
            }
        }

        foreach (Transform child in target.Transform.Children.ToArray())
        {
            WakeHierarchy(child.GameObject);
        }
    }

    private void SleepHierarchy(GameObject target)
    {
        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour { EnableCalled: true } b)
            {
                b.EnableCalled = false;
                Guard(b, static x => x.OnDisable());
            }
        }

        Scheduler.StopAllOn(target);
        foreach (Transform child in target.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
            {
                SleepHierarchy(child.GameObject);
            }
        }
    }

    private void DestroyHierarchy(GameObject target)
    {
        target.IsDestroying = true;
        foreach (Component c in target.Components.ToArray())
        {
            if (c is Behaviour { Awoken: true } b && !b.IsDestroyed)
            {
                Guard(b, static x => x.OnDestroy());
            }
        }

        foreach (Transform child in target.Transform.Children.ToArray())
        {
            DestroyHierarchy(child.GameObject);
        }

        foreach (Component c in target.Components)
        {
            c.IsDestroyed = true;
            GuardComponent(c);
        }

        target.IsDestroyed = true;
    }

    private void MoveToScene(GameObject target, Scene scene)
    {
        target.Scene.Objects.Remove(target);
        target.Scene = scene;
        scene.Objects.Add(target);
        foreach (Transform child in target.Transform.Children)
        {
            MoveToScene(child.GameObject, scene);
        }
    }

    private void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        GameObject[] created = batchObjects.Where(o => o.Scene.IsLoaded).ToArray();
        batchObjects.RemoveAll(o => o.Scene.IsLoaded);
        WakeCreated(created);
    }

    /// <summary>Wakes freshly made objects in creation order: every Awake and OnEnable before any Start.</summary>
    private void WakeCreated(GameObject[] created)
    {
        foreach (GameObject o in created)
        {
            o.Deferred = false;
        }

        foreach (GameObject o in created)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            o.Woke = true;
            foreach (Component c in o.Components.ToArray())
            {
                if (c is Behaviour b && !b.IsDestroyed && o.ActiveInHierarchy)
                {
                    WakeBehaviour(b);
                }
            }
        }
    }

    private void ApplySceneLoads()
    {
        if (pendingLoad is { } immediate)
        {
            pendingLoad = null;
            Scene staged = StageScene(immediate);
            foreach (float _ in immediate.Builder())
            {
            }

            Activate(staged);
        }

        if (pendingAsync is { } operation)
        {
            StepAsync(operation);
        }
    }

    private void StepAsync(AsyncOperation operation)
    {
        if (!operation.Built)
        {
            Scene previousTarget = creationTarget;
            operation.Staged ??= StageScene(operation.Scene);
            operation.Build ??= operation.Scene.Builder().GetEnumerator();
            creationTarget = operation.Staged;
            try
            {
                if (operation.Build.MoveNext())
                {
                    operation.Progress = 0.9f * Math.Clamp(operation.Build.Current, 0f, 1f);
                }
                else
                {
                    operation.Built = true;
                    operation.Progress = 0.9f;
                }
            }
            finally
            {
                creationTarget = previousTarget;
            }

            return;
        }

        if (operation.AllowSceneActivation)
        {
            pendingAsync = null;
            creationTarget = operation.Staged!;
            Activate(operation.Staged!);
            operation.Complete();
        }
    }

    private Scene StageScene(SceneDefinition definition)
    {
        var scene = new Scene(definition.Name, definition.BuildIndex);
        creationTarget = scene;
        StaticState.ResetForScene();
        return scene;
    }

    /// <summary>Replaces the active scene with a built one: the old objects go first, then the new ones wake.</summary>
    private void Activate(Scene scene)
    {
        Scene old = ActiveScene;
        for (int i = 0; i < systems.Count; i++)
        {
            IEngineSystem system = systems[i];
            Guard(() => system.SceneUnloading(old));
        }

        foreach (GameObject root in old.Objects.Where(o => !o.IsDestroyed && o.Transform.Parent is null).ToList())
        {
            DestroyNow(root);
        }

        old.IsLoaded = false;
        destroyQueue.RemoveAll(t => t is GameObject { IsDestroyed: true } || t is Component { IsDestroyed: true });
        CompactLists();

        scene.IsLoaded = true;
        ActiveScene = scene;
        creationTarget = scene;
        foreach (GameObject o in scene.Objects)
        {
            live.Add(o);
            foreach (Component c in o.Components)
            {
                if (c is Behaviour b)
                {
                    Register(b);
                }
            }
        }

        batchObjects.RemoveAll(o => o.Scene == scene);
        WakeCreated(scene.Objects.ToArray());
        foreach (GameObject root in scene.Objects.Where(o => o.PersistOnActivate && !o.IsDestroyed).ToList())
        {
            MoveToScene(root, persistentScene);
        }

        Guard(() => SceneManager.RaiseLoaded(scene));
    }

    private void DiscardAsync()
    {
        if (pendingAsync is { Staged: { } staged } && !staged.IsLoaded)
        {
            foreach (GameObject o in staged.Objects)
            {
                o.IsDestroyed = true;
            }

            batchObjects.RemoveAll(o => o.Scene == staged);
            creationTarget = ActiveScene;
        }

        pendingAsync = null;
    }

    private void RunStarts()
    {
        for (int round = 0; pendingStart.Count > 0 && round < 100; round++)
        {
            Behaviour[] starting = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (Behaviour b in starting)
            {
                b.StartQueued = false;
                if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                b.Started = true;
                Guard(b, static x => x.Start());
            }
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        fixedAccumulator += Time.DeltaTime;
        float frameDelta = Time.DeltaTime;
        Time.InFixedStep = true;
        Time.DeltaTime = step;
        try
        {
            while (fixedAccumulator + 1e-7 >= step)
            {
                fixedAccumulator -= step;
                Time.FixedStepCount++;
                CallEach(Behaviour.Callbacks.FixedUpdate);
                for (int i = 0; i < systems.Count; i++)
                {
                    try
                    {
                        systems[i].FixedStep(step);
                    }
                    catch (Exception e)
                    {
                        ReportException(e);
                    }
                }
            }
        }
        finally
        {
            Time.InFixedStep = false;
            Time.DeltaTime = frameDelta;
            Time.FixedStepFraction = step > 0f ? (float)Math.Clamp(fixedAccumulator / step, 0.0, 1.0) : 0f;
        }
    }

    private void CallEach(Behaviour.Callbacks which)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = behaviours[i];
            if ((b.Overrides & which) == 0 || !b.Started || !b.EnableCalled || !b.Enabled || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (which)
                {
                    case Behaviour.Callbacks.FixedUpdate:
                        b.FixedUpdate();
                        break;
                    case Behaviour.Callbacks.Update:
                        b.Update();
                        break;
                    default:
                        b.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportException(e);
            }
        }
    }

    private void ForEachAwake(Action<Behaviour> callback)
    {
        foreach (Behaviour b in behaviours.ToArray())
        {
            if (b.Awoken && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                Guard(b, callback);
            }
        }
    }

    private void DestroyQueued()
    {
        while (destroyQueue.Count > 0)
        {
            object[] queued = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (object target in queued)
            {
                switch (target)
                {
                    case GameObject o:
                        DestroyNow(o);
                        break;
                    case Component c when !c.IsDestroyed:
                        DestroyComponentNow(c);
                        break;
                }
            }
        }

        if (needsCompaction)
        {
            CompactLists();
        }
    }

    private void CompactLists()
    {
        needsCompaction = false;
        live.RemoveAll(o => o.IsDestroyed);
        behaviours.RemoveAll(b => b.IsDestroyed);
        ActiveScene.Objects.RemoveAll(o => o.IsDestroyed);
        persistentScene.Objects.RemoveAll(o => o.IsDestroyed);
    }

    private sealed class BatchScope(Engine engine) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                engine.EndBatch();
            }
        }
    }
}
