namespace MissionDrive.Platform.Sdk.Ads;

/// <summary>The advert SDK the game talks to: the simulated network from the settings file unless a host or test sets one.</summary>
public static class AdMediation
{
    private static readonly ServiceSlot<IAdMediation> Slot = new(() => new SimulatedAdNetwork(ServiceSettings.Current.Ads));

    public static IAdMediation Agent
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }
}
