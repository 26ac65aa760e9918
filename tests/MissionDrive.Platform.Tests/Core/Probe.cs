/*
 * Records a behaviour's lifecycle callbacks as "Name.Callback" entries, so that a test can compare
 * their order across objects that share one list.
 */
namespace MissionDrive.Platform.Tests.Core;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
public sealed class Probe : MonoBehaviour
{
    /// <summary>
    /// Starts as a list of the probe's own; callbacks received before a shared list is assigned are
    /// missing from the shared one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action? OnAwake { get; set; }

    public Action? OnStart { get; set; }

    public Action? OnUpdate { get; set; }

    protected internal override void Awake()
    {
        // The entry goes in before the hook runs, so anything the hook journals comes after it.
        Journal.Add($"{Name}.Awake");
        OnAwake?.Invoke();
    }

    protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");

    protected internal override void Start()
    {
        Journal.Add($"{Name}.Start");
        OnStart?.Invoke();
    }

    protected internal override void Update()
    {
        Journal.Add($"{Name}.Update");
        OnUpdate?.Invoke();
    }

    protected internal override void OnDisable() => Journal.Add($"{Name}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
}
