/*
 * Holds an object's components and its own active switch, and reports every change that matters to
 * the engine, which does the waking, sleeping and destroying. Construction attaches the transform,
 * has the engine adopt the object into a scene, then adds the requested components. Activity
 * depends on the whole parent chain, so callbacks follow a change of ActiveInHierarchy rather than
 * of the switch alone. Searches within the hierarchy are answered here, while the static ones go
 * to the running engine.
 */
namespace MissionDrive.Platform.Core;

/// <summary>A scene object: a name, a tag, an active switch, a transform and a list of components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The transform is always first; the others follow in the order they were added.
    /// </summary>
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", params Type[] componentTypes)
    {
        Name = name;
        // Throws when no engine is running, so objects can only be made during an engine's life.
        Engine = Engine.Current;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        // Must come before any component is added, because the engine reads the owner's scene and
        // stage to decide whether to wake it.
        Scene = Engine.Adopt(this);
        // Outside a batch each behaviour wakes as it is added, before the later types in the list
        // exist on the object. Open a batch when they need each other in Awake.
        foreach (Type type in componentTypes)
        {
            AddComponent(type);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>A free number for content (layers, collision groups).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Asks each parent in turn, and a root depends on its own switch alone. With the parent off
    /// and the child on, the child's ActiveSelf is true but this is false.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && !IsDestroyed;

    public bool IsDestroyed => Stage == LifeStage.Destroyed;

    /// <summary>Set once the destruction of a live object has been asked for (it happens at the end of the frame).</summary>
    public bool IsDestroying => Stage >= LifeStage.Destroying;

    public LifeStage Stage { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal Engine Engine { get; }

    /// <summary>
    /// Set on a root that was marked persistent while its scene was being built; Activate moves it
    /// once the scene's objects have woken.
    /// </summary>
    internal bool PersistOnActivate { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // Read before the switch changes, so the two states can be compared. Under an inactive
        // parent both are false and no callback runs.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivationChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component, or
    /// creation or the cast throws.
    /// </summary>
    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}.", nameof(type))));

    /// <summary>Attaches a component that was created and filled in by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        // The order matters: the engine reads the component's owner, and Awake may run within
        // OnComponentAdded, so by then the component must be attached and listed for GetComponent
        // to find it.
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        Engine.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface or a base class; the earliest added match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns matches parent first, then each child's branch in turn, or an empty list when there
    /// are none.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, whether or not the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The active object with this name, or none.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindActive(o => o.Name == name);

    /// <summary>An active object with this tag, or none.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindActive(o => o.Tag == tag);

    /// <summary>
    /// Returns a new array, empty when nothing matches, so the caller may destroy the objects while
    /// looping over it.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindAllActive(o => o.Tag == tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindComponent<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindComponents<T>(includeInactive);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? target)
    {
        // Null and already destroyed targets are ignored, so callers need not check first.
        if (target is not null && !target.IsDestroyed)
        {
            target.Engine.QueueDestroy(target);
        }
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            // The component's own stage is left alone here, so it keeps working until the queue is
            // processed.
            target.GameObject.Engine.QueueDestroy(target);
        }
    }

    /// <summary>
    /// Runs OnDisable and OnDestroy for the whole hierarchy before it returns, rather than waiting
    /// for the end of the frame.
    /// </summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.Engine.DestroyNow(target);
        }
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            // Passing a transform destroys the whole object, not just that component.
            target.GameObject.Engine.DestroyComponentNow(target);
        }
    }

    /// <summary>Keeps the object (with its whole hierarchy) through later scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.Engine.MarkPersistent(target);

    public override string ToString() => Name;

    /// <summary>
    /// Only takes the component off the list; DestroyComponentNow has run its callbacks and marked
    /// it by then.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged()
    {
        // A child takes its parent's scene, while an object that becomes a root keeps the one it
        // had.
        Scene = Transform.Parent?.GameObject.Scene ?? Scene;
    }

    /// <summary>
    /// The caller passes the state from before its change. Going from active to inactive puts the
    /// hierarchy to sleep, the reverse wakes it, and equal states do nothing.
    /// </summary>
    internal void OnHierarchyActivationChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Engine.OnActivationChanged(this, isActive);
        }
    }

    /// <summary>
    /// Fills one shared list through the recursion; an inactive object leaves out its whole branch
    /// unless includeInactive is set.
    /// </summary>
    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        found.AddRange(GetComponents<T>());
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.CollectInChildren(found, includeInactive);
        }
    }
}
