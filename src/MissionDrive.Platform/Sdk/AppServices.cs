using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>The remote services the game talks to: the simulated ones from the settings file unless a host or test sets them.</summary>
public static class AppServices
{
    private static readonly ServiceSlot<IAppServices> Slot = new(() => new SimulatedAppServices(ServiceSettings.Current.RemoteConfig, Application.PersistentDataPath, Application.Clock));

    public static IAppServices Agent
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }
}
