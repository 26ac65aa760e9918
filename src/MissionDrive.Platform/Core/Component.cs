namespace MissionDrive.Platform.Core;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsDestroyed => Stage == LifeStage.Destroyed;

    public LifeStage Stage { get; internal set; }

    /// <summary>False while a component made with <c>new</c> waits to be added to an object.</summary>
    public bool IsAttached => gameObject is not null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called once when the component is attached, before any behaviour callback (engine-side set-up).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component goes away, whether or not it ever woke.</summary>
    protected internal virtual void OnDetached()
    {
    }

    public override string ToString() => $"{(gameObject is null ? "(detached)" : gameObject.Name)} ({GetType().Name})";
}
