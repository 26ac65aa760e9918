/*
 * Starts the dependency check and, in a continuation on the thread pool, either obtains the
 * default service instance or logs the status that prevented it.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk;

namespace MissionDrive.Game.Services;

/// <summary>Brings crash reporting up once the remote services' dependencies are in place.</summary>
public sealed class CrashlyticsInit : MonoBehaviour
{
    protected override void Start() =>
        AppServices.Agent.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            // Result would throw for a faulted or cancelled task, so both count as Other and reach
            // the error log.
            DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.Other;
            if (status == DependencyStatus.Available)
            {
                _ = AppServices.Agent.DefaultInstance;
                return;
            }

            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all crash reporting dependencies: {0}", status));
        }, TaskScheduler.Default);
}
