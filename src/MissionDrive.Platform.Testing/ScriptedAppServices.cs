using MissionDrive.Platform.Sdk;
using MissionDrive.Platform.Sdk.RemoteConfig;

namespace MissionDrive.Platform.Testing;

/// <summary>The remote services for tests: the dependency status is set by the test; every task ends on a worker thread.</summary>
public sealed class ScriptedAppServices : IAppServices
{
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public ScriptedRemoteConfig Config { get; } = new();

    public IRemoteConfig RemoteConfig => Config;

    public int DefaultInstanceReads { get; private set; }

    public object DefaultInstance
    {
        get
        {
            DefaultInstanceReads++;
            return this;
        }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);
}
