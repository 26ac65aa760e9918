using MissionDrive.Platform.Sdk.RemoteConfig;

namespace MissionDrive.Platform.Sdk;

/// <summary>The remote services family: the dependency check, the default app (which brings crash reporting up) and remote configuration.</summary>
public interface IAppServices
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The services' default app, made on first use; making it starts crash reporting.</summary>
    object DefaultInstance { get; }

    IRemoteConfig RemoteConfig { get; }
}
