namespace MissionDrive.Platform.Core;

/// <summary>An asynchronous scene load: building progress 0..0.9, then 1 once the new scene is active.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(SceneDefinition scene) => Scene = scene;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the built scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    internal SceneDefinition Scene { get; }

    internal Scene? Staged { get; set; }

    internal IEnumerator<float>? Build { get; set; }

    internal bool Built { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
