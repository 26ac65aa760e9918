using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>The remote services the game talks to: the simulated ones from the settings file unless a host or test sets them.</summary>
public static class AppServices
{
    private static readonly object Gate = new();
    private static IAppServices? agent;

    static AppServices() => StaticState.RegisterReset(() =>
    {
        lock (Gate)
        {
            (agent as IDisposable)?.Dispose();
            agent = null;
        }
    });

    /// <summary>Read from worker threads too, so made under a lock.</summary>
    public static IAppServices Agent
    {
        get
        {
            lock (Gate)
            {
                return agent ??= new SimulatedAppServices(ServiceSettings.Current.RemoteConfig, Application.PersistentDataPath, Application.Clock);
            }
        }
        set
        {
            lock (Gate)
            {
                agent = value;
            }
        }
    }
}
