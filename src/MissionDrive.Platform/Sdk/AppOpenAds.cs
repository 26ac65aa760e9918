using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>The app-open SDK the game talks to: the simulated network from the settings file unless a host or test sets one.</summary>
public static class AppOpenAds
{
    private static IAppOpenAds? agent;

    static AppOpenAds() => StaticState.RegisterReset(() =>
    {
        (agent as IDisposable)?.Dispose();
        agent = null;
    });

    public static IAppOpenAds Agent
    {
        get => agent ??= new SimulatedAppOpenAds(ServiceSettings.Current.AppOpen);
        set => agent = value;
    }
}
