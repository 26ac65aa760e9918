using System.Collections;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;

namespace MissionDrive.Game.Menus;

/// <summary>The loader behind the level list's and the showroom's loading screens.</summary>
public static class SceneLoader
{
    /// <summary>How long the loading screen shows before the load begins, when the scene asks for it.</summary>
    public const float LoadingSequenceSeconds = 0.5f;

    /// <summary>
    /// Waits <see cref="LoadingSequenceSeconds"/> of game time when <paramref name="loadingSequence"/> is set, begins
    /// loading <paramref name="next"/> asynchronously (handing the operation to <paramref name="started"/>), and ends
    /// when the new scene has replaced this one.
    /// </summary>
    public static IEnumerator LevelStart(bool loadingSequence, Scenes next, Action<AsyncOperation> started)
    {
        if (loadingSequence)
        {
            yield return new WaitForSeconds(LoadingSequenceSeconds);
        }

        AsyncOperation operation = SceneManager.LoadSceneAsync(next.ToString());
        started(operation);
        yield return operation;
    }

    /// <summary>The bar shows the load's progress, and is full from 0.9 on (the switch itself is all that is left).</summary>
    public static float Bar(AsyncOperation operation) => operation.Progress >= 0.9f ? 1f : operation.Progress;
}
