namespace MissionDrive.Platform.Core;

// Scene registration, immediate and asynchronous loads, and objects kept across loads.
public sealed partial class Engine
{
    /// <summary>Registers a scene at a build index, or at the lowest free one; the list stays in build-index order.</summary>
    internal void RegisterScene(string name, Func<IEnumerable<float>> builder, int? buildIndex = null)
    {
        if (sceneDefinitions.Any(s => s.Name == name))
        {
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        }

        int index = buildIndex ?? LowestFreeBuildIndex();
        if (index < 0 || sceneDefinitions.Any(s => s.BuildIndex == index))
        {
            throw new InvalidOperationException($"Build index {index} is taken or invalid; '{name}' cannot have it.");
        }

        int at = sceneDefinitions.FindIndex(s => s.BuildIndex > index);
        sceneDefinitions.Insert(at < 0 ? sceneDefinitions.Count : at, new SceneDefinition(name, index, builder));
    }

    internal SceneDefinition SceneByName(string name) =>
        sceneDefinitions.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));

    internal SceneDefinition SceneByIndex(int index) =>
        sceneDefinitions.FirstOrDefault(s => s.BuildIndex == index)
            ?? throw new ArgumentOutOfRangeException(nameof(index), $"No scene has build index {index}.");

    private int LowestFreeBuildIndex()
    {
        int index = 0;
        while (sceneDefinitions.Any(s => s.BuildIndex == index))
        {
            index++;
        }

        return index;
    }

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

    /// <summary>True while <see cref="BuildAside"/> runs a builder.</summary>
    internal bool BuildingAside { get; private set; }

    /// <summary>
    /// Runs a scene's builder into a scene that never loads, shows its objects to <paramref name="inspect"/>, then
    /// drops them unwoken: the building code and what it reads are warm for a real load, and nothing of it stays
    /// (no behaviour woken, nothing registered with the physics or the renderer, no object left). The scene's own
    /// state (its look) is not put back to the defaults first, as the scene on screen keeps its own.
    /// </summary>
    internal void BuildAside(SceneDefinition scene, Action<IReadOnlyList<GameObject>>? inspect)
    {
        Scene previous = creationTarget;
        var aside = new Scene("(built aside)", -1);
        creationTarget = aside;
        BuildingAside = true;
        try
        {
            foreach (float _ in scene.Builder())
            {
            }

            creationTarget = previous;
            inspect?.Invoke(aside.Objects.ToArray());
        }
        finally
        {
            creationTarget = previous;
            BuildingAside = false;
            foreach (GameObject o in aside.Objects)
            {
                o.Stage = LifeStage.Destroyed;
            }

            batchObjects.RemoveAll(o => o.Scene == aside);
            aside.Objects.Clear();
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
                o.Stage = LifeStage.Destroyed;
            }

            batchObjects.RemoveAll(o => o.Scene == staged);
            creationTarget = ActiveScene;
        }

        pendingAsync = null;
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
}
