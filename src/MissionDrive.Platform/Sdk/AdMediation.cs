using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>The advert SDK the game talks to: the simulated network from the settings file unless a host or test sets one.</summary>
public static class AdMediation
{
    private static IAdMediation? agent;

    static AdMediation() => StaticState.RegisterReset(() =>
    {
        (agent as IDisposable)?.Dispose();
        agent = null;
    });

    public static IAdMediation Agent
    {
        get => agent ??= new SimulatedAdNetwork(ServiceSettings.Current.Ads);
        set => agent = value;
    }
}
