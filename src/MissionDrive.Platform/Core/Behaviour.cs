using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using MissionDrive.Platform.Physics;

namespace MissionDrive.Platform.Core;

/// <summary>
/// A component with a lifecycle: <see cref="Awake"/> when its object is first active, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it is switched, <see cref="Start"/> before its first frame, then the frame callbacks.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, Callbacks> CallbacksByType = new();

    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached)
            {
                GameObject.Engine.OnBehaviourSwitched(this);
            }
        }
    }

    /// <summary>Enabled, on an active object, and awake.</summary>
    public bool IsActiveAndEnabled => enabled && EnableCalled;

    /// <summary>OnEnable has run and OnDisable has not run since: this switches back and forth, unlike the stage.</summary>
    internal bool EnableCalled { get; set; }

    internal bool StartQueued { get; set; }

    internal bool Registered { get; set; }

    internal Callbacks Overrides { get; private set; }

    protected internal override void OnAttached() => Overrides = CallbacksByType.GetOrAdd(GetType(), FindOverrides);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Another collider entered a trigger on this object, or this object entered a trigger; once per entry, after the physics step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>
    /// The other collider's body left a trigger on this object, or this object left a trigger; once per entry, after the
    /// physics step, also when either side is destroyed, deactivated or has its collider disabled.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid contact with another object began during the last physics step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The game went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs a routine: at once up to its first wait, then each frame after Update until it ends.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.Engine.Scheduler.StopAll(this);

    /// <summary>Calls the method after a delay of game time.</summary>
    public void Invoke(Action method, float delaySeconds) => GameObject.Engine.Scheduler.Invoke(this, method, delaySeconds, 0f);

    /// <summary>Calls the method after a delay of game time, then every <paramref name="rateSeconds"/>.</summary>
    public void InvokeRepeating(Action method, float delaySeconds, float rateSeconds) =>
        GameObject.Engine.Scheduler.Invoke(this, method, delaySeconds, rateSeconds > 0f ? rateSeconds : throw new ArgumentOutOfRangeException(nameof(rateSeconds)));

    public void CancelInvoke(Action method) => GameObject.Engine.Scheduler.Cancel(this, method);

    public void CancelInvoke() => GameObject.Engine.Scheduler.Cancel(this, null);

    public bool IsInvoking(Action method) => GameObject.Engine.Scheduler.IsInvoking(this, method);

    public bool IsInvoking() => GameObject.Engine.Scheduler.IsInvoking(this, null);

    private static Callbacks FindOverrides(Type type)
    {
        Callbacks found = Callbacks.None;
        Check(nameof(FixedUpdate), Callbacks.FixedUpdate);
        Check(nameof(Update), Callbacks.Update);
        Check(nameof(LateUpdate), Callbacks.LateUpdate);
        return found;

        void Check(string name, Callbacks flag)
        {
            MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                found |= flag;
            }
        }
    }

    [Flags]
    internal enum Callbacks
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }
}
