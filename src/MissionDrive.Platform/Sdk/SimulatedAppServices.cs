/*
 * Bundles the remote configuration, the crash reporter and a dependency check behind one object
 * with a shared data folder and clock. The configuration is made at once and loads its stored
 * values. The crash reporter starts only when the default instance is first read, and disposal
 * ends it if it was made.
 */
using MissionDrive.Platform.Core;
using MissionDrive.Platform.Sdk.Crash;
using MissionDrive.Platform.Sdk.RemoteConfig;

namespace MissionDrive.Platform.Sdk;

/// <summary>The remote services stand-in: a dependency check from the settings, the file-backed remote configuration and crash reporting.</summary>
public sealed class SimulatedAppServices : IAppServices, IDisposable
{
    private readonly RemoteConfigSettings settings;
    private readonly string dataPath;
    private readonly TimeProvider clock;
    private readonly Lazy<CrashReporter> crashes;

    public SimulatedAppServices(RemoteConfigSettings settings, string dataPath, TimeProvider clock)
    {
        this.settings = settings;
        this.dataPath = dataPath;
        this.clock = clock;
        RemoteConfig = new SimulatedRemoteConfig(settings, dataPath, clock);
        // Thread-safe laziness lets simultaneous first readers share one reporter, started once.
        crashes = new Lazy<CrashReporter>(() =>
        {
            var reporter = new CrashReporter(this.dataPath, this.clock);
            reporter.Start();
            return reporter;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public IRemoteConfig RemoteConfig { get; }

    public object DefaultInstance => crashes.Value;

    /// <summary>Crash reporting, once the default app has been made.</summary>
    public CrashReporter? Crashes => crashes.IsValueCreated ? crashes.Value : null;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => settings.DependenciesAvailable ? DependencyStatus.Available : DependencyStatus.Missing);

    public void Dispose()
    {
        // Reading the value unchecked would create and start a reporter just to dispose of it.
        if (crashes.IsValueCreated)
        {
            crashes.Value.Dispose();
        }
    }
}
