using MissionDrive.Platform.Core;

namespace MissionDrive.Platform.Sdk;

/// <summary>The store-review service the game talks to: the simulated one from the settings file unless a host or test sets one.</summary>
public static class StoreReview
{
    private static IStoreReview? service;

    static StoreReview() => StaticState.RegisterReset(() => service = null);

    public static IStoreReview Service
    {
        get => service ??= new SimulatedStoreReview(ServiceSettings.Current.Review);
        set => service = value;
    }
}
