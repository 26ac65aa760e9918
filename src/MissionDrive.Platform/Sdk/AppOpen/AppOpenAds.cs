namespace MissionDrive.Platform.Sdk.AppOpen;

/// <summary>The app-open SDK the game talks to: the simulated network from the settings file unless a host or test sets one.</summary>
public static class AppOpenAds
{
    private static readonly ServiceSlot<IAppOpenAds> Slot = new(() => new SimulatedAppOpenAds(ServiceSettings.Current.AppOpen));

    public static IAppOpenAds Agent
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }
}
