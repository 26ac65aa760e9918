namespace MissionDrive.Platform.Core;

/// <summary>
/// A minimal animation player: the state playing, how far into it, and the playback speed. What a state
/// moves is up to the components that read <see cref="CurrentState"/> and <see cref="StateTime"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>Playback speed; 1 is normal, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentState { get; private set; } = string.Empty;

    /// <summary>Seconds of game time into the current state, scaled by <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0f;
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    protected internal override void Update() => StateTime += Time.DeltaTime * Speed;
}
